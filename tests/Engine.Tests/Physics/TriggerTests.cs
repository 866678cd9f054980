/*
 * Pins down when trigger callbacks arrive and which objects hear them. Each test places a body
 * made by Mover near a trigger, attaches a TriggerLog through Log, runs some frames and compares
 * the recorded "enter:name" and "exit:name" entries in order. Contacts are started and ended in
 * turn by moving a body, by its velocity, by layers, by switching a collider off or by destroying
 * it. Changes made between frames show in the log only after more frames have run, so checks
 * follow a call to Frames or Seconds.
 */
using System.Numerics;
using OrbitDrift.Engine.Physics;
using OrbitDrift.Engine.Scenes;
using static OrbitDrift.Engine.Tests.Physics.PhysicsFixture;

namespace OrbitDrift.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void BodyMovedThroughTrigger_BothObjectsGetOneEnterThenOneExit()
    {
        using var t = new TestEngine();
        var car = Mover("car", new Vector2(-3, 0));
        var gate = TriggerBox("gate", Vector2.Zero, new Vector2(1, 1));
        var carLog = Log(car);
        var gateLog = Log(gate);
        // A second log on the same object shows that an enter goes to each behaviour there, not
        // just to the first one found.
        var gateSecond = Log(gate);

        t.Frames(3);
        Assert.Empty(carLog.Calls);

        car.Transform.Position2D = Vector2.Zero;
        // Several frames pass while the car rests inside the gate, so a callback repeated on each
        // step would show up as extra entries.
        t.Frames(3);
        Assert.Equal(new[] { "enter:gate" }, carLog.Calls);
        Assert.Equal(new[] { "enter:car" }, gateLog.Calls);
        Assert.Equal(new[] { "enter:car" }, gateSecond.Calls);

        car.Transform.Position2D = new Vector2(3, 0);
        t.Frames(3);
        Assert.Equal(new[] { "enter:gate", "exit:gate" }, carLog.Calls);
        Assert.Equal(new[] { "enter:car", "exit:car" }, gateLog.Calls);
    }

    [Fact]
    public void BodyDrivingByVelocity_EntersTriggerOnTheWay()
    {
        using var t = new TestEngine();
        var car = Mover("car", new Vector2(0, -3));
        var gate = TriggerBox("gate", Vector2.Zero, new Vector2(2, 0.2f));
        var log = Log(gate);
        car.Velocity = new Vector2(0, 5);

        // At speed 5 the car covers 6 units in 1.2 seconds, from y = -3 to 3, which takes it right
        // across a gate only 0.2 high.
        t.Seconds(1.2f);

        Assert.Equal(new[] { "enter:car", "exit:car" }, log.Calls);
    }

    [Theory]
    [InlineData(8, 9, 0)]
    [InlineData(9, 8, 0)]
    [InlineData(8, 8, 0)]
    [InlineData(0, 9, 1)]
    [InlineData(8, 10, 1)]
    [InlineData(31, 9, 1)]
    public void LayerMatrix_DecidesWhetherAPairReports(int carLayer, int gateLayer, int expectedEnters)
    {
        using var t = new TestEngine();
        var physics = t.Engine.Physics;
        // Set before the objects exist, and for one order of the pair only. The case with car 9
        // and gate 8 shows that the matrix ignores order, and pairs not named here are left
        // colliding.
        physics.SetLayerCollision(8, 9, false);
        physics.SetLayerCollision(8, 8, false);
        var car = Mover("car", Vector2.Zero);
        car.GameObject.Layer = carLayer;
        TriggerBox("gate", Vector2.Zero, Vector2.One, gateLayer);
        var log = Log(car);

        t.Frames(5);

        Assert.Equal(expectedEnters, log.Count("enter:gate"));
        // Asked with the gate's layer first, so the getter is checked in the opposite order to the
        // setter as well.
        Assert.Equal(expectedEnters == 1, physics.GetLayerCollision(gateLayer, carLayer));
    }

    [Fact]
    public void FlippingTheMatrixWhileOverlapping_EndsAndRestartsTheContact()
    {
        using var t = new TestEngine();
        var physics = t.Engine.Physics;
        var car = Mover("car", Vector2.Zero);
        car.GameObject.Layer = 3;
        TriggerBox("gate", Vector2.Zero, Vector2.One, layer: 4);
        var log = Log(car);
        t.Frames(3);

        // Nothing moves in this test, so the exit can only come from the changed matrix. The pair
        // is switched back on below with the layers swapped, which must reach the same entry.
        physics.SetLayerCollision(3, 4, false);
        t.Frames(3);
        Assert.Equal(new[] { "enter:gate", "exit:gate" }, log.Calls);

        physics.SetLayerCollision(4, 3, true);
        t.Frames(3);
        Assert.Equal(new[] { "enter:gate", "exit:gate", "enter:gate" }, log.Calls);
    }

    [Fact]
    public void ChangingTheObjectsLayerWhileOverlapping_RefiltersItsColliders()
    {
        using var t = new TestEngine();
        var physics = t.Engine.Physics;
        physics.SetLayerCollision(5, 6, false);
        var car = Mover("car", Vector2.Zero);
        car.GameObject.Layer = 5;
        TriggerBox("gate", Vector2.Zero, Vector2.One, layer: 6);
        var log = Log(car);
        t.Frames(3);
        Assert.Empty(log.Calls);

        // Only the pair 5 and 6 is off, so moving the car to layer 7 lets the contact begin where
        // it stands, and going back to 5 must end it. The colliders therefore have to follow a
        // change made to their object after they were created.
        car.GameObject.Layer = 7;
        t.Frames(3);
        Assert.Equal(new[] { "enter:gate" }, log.Calls);

        car.GameObject.Layer = 5;
        t.Frames(3);
        Assert.Equal(new[] { "enter:gate", "exit:gate" }, log.Calls);
    }

    // Shapes carry a thin skin (0.01 each): a box this close beside a straight wall already touches it. A chain's
    // bounding box leaves the skin out, and once made a car miss the wall it was grazing.
    [Theory]
    [InlineData(0.015f, true)]
    [InlineData(0.03f, false)]
    public void BoxBesideAStraightWall_TouchesWithinTheShapesSkin(float gap, bool touches)
    {
        using var t = new TestEngine();
        var wallGo = new GameObject("wall");
        var wall = wallGo.AddComponent<EdgeCollider2D>();
        wall.IsTrigger = true;
        wall.Points = new[] { new Vector2(1, -3), new Vector2(1, 3) };
        // The box is 0.5 wide, so its right side ends exactly the gap short of the wall at x = 1.
        // The two skins add up to 0.02: a gap of 0.015 is bridged and one of 0.03 is not.
        var car = Mover("car", new Vector2(1 - 0.25f - gap, 0), new Vector2(0.5f, 1f));
        var carLog = Log(car);
        t.Frames(3);

        Assert.Equal(touches ? new[] { "enter:wall" } : Array.Empty<string>(), carLog.Calls);
    }

    [Fact]
    public void BoxAcrossSeveralSegmentsOfAnEdgeChain_ReportsOncePerPair()
    {
        using var t = new TestEngine();
        var wallGo = new GameObject("wall");
        var wall = wallGo.AddComponent<EdgeCollider2D>();
        wall.IsTrigger = true;
        // Four segments with a small bump in the middle. At the origin the box reaches from x =
        // -0.75 to 0.75 and so meets all four, yet the pair must be reported as a single contact.
        wall.Points = new[] { new Vector2(-2, 0), new Vector2(-0.1f, 0), new Vector2(0, 0.05f), new Vector2(0.1f, 0), new Vector2(2, 0) };
        var car = Mover("car", new Vector2(0, 5), new Vector2(1.5f, 1.5f));
        var carLog = Log(car);
        var wallLog = Log(wall);
        t.Frames(2);

        car.Transform.Position2D = Vector2.Zero;
        t.Frames(5);
        Assert.Equal(new[] { "enter:wall" }, carLog.Calls);
        Assert.Equal(new[] { "enter:car" }, wallLog.Calls);

        car.Transform.Position2D = new Vector2(0, 5);
        t.Frames(3);
        Assert.Equal(new[] { "enter:wall", "exit:wall" }, carLog.Calls);
    }

    [Fact]
    public void KinematicTriggerMovedByCode_CarriesItsContacts()
    {
        using var t = new TestEngine();
        var car = Mover("car", new Vector2(4, 0));
        var sweeper = new GameObject("sweeper");
        var rb = sweeper.AddComponent<Rigidbody2D>();
        // The trigger is on the moving side here and the car stays still. The move goes through
        // the transform, and the final check on the body's position shows that the body followed
        // it.
        rb.BodyType = RigidbodyType2D.Kinematic;
        var box = sweeper.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        var log = Log(car);
        t.Frames(2);

        sweeper.Transform.Position2D = new Vector2(4, 0);
        t.Frames(2);

        Assert.Equal(new[] { "enter:sweeper" }, log.Calls);
        Assert.Equal(new Vector2(4, 0), rb.Position);
    }

    [Fact]
    public void ColliderOnAChild_MovesWithTheParentBody_AndBothObjectsHearIt()
    {
        using var t = new TestEngine();
        var car = new GameObject("car");
        var rb = car.AddComponent<Rigidbody2D>();
        // Without gravity the upward speed stays at 3, which the positions checked below depend
        // on.
        rb.GravityScale = 0;
        var nose = new GameObject("nose");
        nose.Transform.SetParent(car.Transform);
        nose.Transform.LocalPosition = new Vector3(0, 1, 0);
        var noseBox = nose.AddComponent<BoxCollider2D>();
        noseBox.Size = new Vector2(0.2f, 0.2f);
        TriggerBox("gate", new Vector2(0, 3), new Vector2(1, 0.2f));
        var carLog = Log(rb);
        var noseLog = Log(noseBox);
        rb.Velocity = new Vector2(0, 3);

        // The nose starts at y = 1 and is at 2.5 after half a second, its top at 2.6 and still
        // below the gate's lower side at 2.9. After a full second it is near 4, past the gate's
        // upper side at 3.1.
        t.Seconds(0.5f);
        Assert.Empty(carLog.Calls);
        t.Seconds(0.5f);
        Assert.InRange(nose.Transform.Position.Y, 3.9f, 4.1f);

        Assert.Same(rb, noseBox.AttachedRigidbody);
        // The car has no collider of its own, so what its log holds comes from the child's box;
        // the child's log must hold the same.
        Assert.Equal(new[] { "enter:gate", "exit:gate" }, carLog.Calls);
        Assert.Equal(new[] { "enter:gate", "exit:gate" }, noseLog.Calls);
    }

    [Fact]
    public void DisabledCollider_GetsNoLaterEnter_AndReEnablingWhileOverlappingEntersAgain()
    {
        using var t = new TestEngine();
        var car = Mover("car", Vector2.Zero);
        var gate = TriggerBox("gate", Vector2.Zero, Vector2.One);
        var log = Log(car);
        // Like a road piece: report the car once, then switch the entry trigger off.
        Log(gate).OnEnter = _ => gate.Enabled = false;
        t.Frames(5);
        // Only the first entry and the number of enters are checked, so the test doesn't settle
        // whether disabling the gate also sends an exit.
        Assert.Equal("enter:gate", log.Calls[0]);
        Assert.Equal(1, log.Count("enter:gate"));

        t.Frames(5);
        Assert.Equal(1, log.Count("enter:gate"));

        // The handler has to go before the gate is enabled again, or the new enter would switch
        // the gate straight off once more.
        gate.GameObject.GetComponent<TriggerLog>()!.OnEnter = null;
        gate.Enabled = true;
        t.Frames(3);
        Assert.Equal(2, log.Count("enter:gate"));
    }

    [Fact]
    public void DestroyedTrigger_EndsItsContacts()
    {
        using var t = new TestEngine();
        var car = Mover("car", Vector2.Zero);
        var gate = TriggerBox("gate", Vector2.Zero, Vector2.One);
        var log = Log(car);
        t.Frames(3);

        GameObject.Destroy(gate.GameObject);
        t.Frames(5);

        Assert.Equal(1, log.Count("enter:gate"));
        // Either no exit or a single one is accepted after the gate is destroyed; what is ruled
        // out is a repeated exit or another enter.
        Assert.True(log.Count("exit:gate") <= 1);
    }

    [Fact]
    public void SolidPairs_GetNoTriggerCallbacks()
    {
        using var t = new TestEngine();
        var car = Mover("car", Vector2.Zero);
        var block = TriggerBox("block", new Vector2(0, 0.5f), Vector2.One);
        // Turned solid before the first frame, so the overlap is never seen as a trigger pair.
        block.IsTrigger = false;
        var log = Log(car);

        t.Frames(5);

        Assert.Empty(log.Calls);
    }
}
