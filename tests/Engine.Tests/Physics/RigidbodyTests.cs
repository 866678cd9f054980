/*
 * Checks Rigidbody2D against simple mechanics: gravity, drag, forces, kinematic moves, resting
 * contact and the exchange of positions with the Transform. Tests set up bodies through
 * PhysicsFixture, run the TestEngine for some frames or seconds, and compare with values worked
 * out by hand. Expected distances use the engine's FixedTime, the time really simulated, because
 * it need not be exactly the time asked for. The last test measures allocation by driving the same
 * scene through the engine's step and then through the library's own.
 */
using System.Numerics;
using OrbitDrift.Engine.Physics;
using OrbitDrift.Engine.Scenes;
using static OrbitDrift.Engine.Tests.Physics.PhysicsFixture;

namespace OrbitDrift.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Counts callbacks without building strings or growing a list as TriggerLog does, so it adds
    /// no allocation of its own to the measurement.
    /// </summary>
    private sealed class TriggerCounter : Behaviour
    {
        public int Enters;
        public int Exits;

        protected internal override void OnTriggerEnter2D(Collider2D other) => Enters++;

        protected internal override void OnTriggerExit2D(Collider2D other) => Exits++;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void GravityScale_MultipliesTheWorldsGravity(float scale)
    {
        using var t = new TestEngine();
        var rb = Mover("ball", Vector2.Zero);
        rb.GravityScale = scale;
        // Gravity must accelerate a body of any mass alike, so the expected values below leave the
        // mass out.
        rb.Mass = 3;

        t.Seconds(1f);

        float time = t.Engine.Time.FixedTime;
        Assert.Equal(-9.81f * scale * time, rb.Velocity.Y, 0.05f);
        // The tolerance is wider than for the speed because adding up whole steps differs a little
        // from the exact curve.
        Assert.Equal(0.5f * -9.81f * scale * time * time, rb.Transform.Position.Y, 0.2f);
    }

    [Fact]
    public void Drag_SlowsABody()
    {
        using var t = new TestEngine();
        var free = Mover("free", new Vector2(0, 0));
        var dragged = Mover("dragged", new Vector2(0, 10));
        free.Velocity = dragged.Velocity = new Vector2(4, 0);
        dragged.Drag = 2;

        t.Seconds(1f);

        Assert.Equal(4f, free.Velocity.X, 0.01f);
        // A drag of 2 for one second leaves about e^-2 of the speed: 4 × 0.135 is roughly 0.54.
        Assert.InRange(dragged.Velocity.X, 0.4f, 0.7f);
    }

    [Fact]
    public void TransformSetByCode_MovesTheBody_AndTheBodyMovesTheTransform()
    {
        using var t = new TestEngine();
        var rb = Mover("car", Vector2.Zero);
        rb.Velocity = new Vector2(0, 6);

        // Moving the Transform must carry the body along and keep its velocity. One step of 1/60
        // second at speed 6 then adds 0.1, which gives 10.1.
        rb.Transform.Position2D = new Vector2(10, 10);
        rb.Transform.Rotation = 90;
        t.Frames(1);

        Assert.Equal(10f, rb.Position.X, 0.001f);
        Assert.Equal(10.1f, rb.Position.Y, 0.01f);
        Assert.Equal(90f, rb.Rotation, 0.01f);
        Assert.Equal(rb.Position, rb.Transform.Position2D);
    }

    [Fact]
    public void FastBody_IsNotCappedByTheLibrarysStepLimit()
    {
        using var t = new TestEngine();
        var rb = Mover("car", Vector2.Zero);
        // This is 5 units in a single step of 1/60 second.
        rb.Velocity = new Vector2(300, 0);

        t.Seconds(1f);

        Assert.Equal(300f, rb.Velocity.X, 0.01f);
        Assert.Equal(300f * t.Engine.Time.FixedTime, rb.Position.X, 0.5f);
    }

    [Fact]
    public void Forces_ImpulseIsInstant_ForceLastsOneStep_ConstantForceEveryStep()
    {
        using var t = new TestEngine();
        var a = Mover("a", new Vector2(0, 0));
        var b = Mover("b", new Vector2(0, 5));
        var c = Mover("c", new Vector2(0, 10));
        a.Mass = b.Mass = c.Mass = 2;

        a.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        // An impulse of 4 on a mass of 2 gives a speed of 2 immediately, before any step has run.
        Assert.Equal(2f, a.Velocity.X, 0.001f);

        b.AddForce(new Vector2(120, 0));
        c.ConstantForce = new Vector2(2, 0);
        t.Seconds(1f);

        Assert.Equal(2f, a.Velocity.X, 0.001f);
        // The force acts for one step only: 120 / 2 / 60 = 1. If it stayed on, the speed would be
        // near 60 after a second.
        Assert.Equal(120f / 2f / 60f, b.Velocity.X, 0.01f);
        // A constant force of 2 on a mass of 2 accelerates by 1 each second for as long as it is
        // set.
        Assert.Equal(1f * t.Engine.Time.FixedTime, c.Velocity.X, 0.02f);
    }

    [Fact]
    public void MovePosition_PlacesAKinematicBodyAtTheNextStep()
    {
        using var t = new TestEngine();
        var rb = Mover("platform", Vector2.Zero);
        rb.BodyType = RigidbodyType2D.Kinematic;

        rb.MovePosition(new Vector2(2, 3));
        rb.MoveRotation(45);
        // The move is only a request until the next step, so the Transform has not changed yet.
        Assert.Equal(Vector2.Zero, rb.Transform.Position2D);
        t.Frames(1);

        Assert.Equal(new Vector2(2, 3), rb.Transform.Position2D);
        Assert.Equal(45f, rb.Transform.Rotation, 0.01f);
    }

    [Fact]
    public void StaticBodies_StayPut_AndStopDynamicOnes()
    {
        using var t = new TestEngine();
        var floorGo = new GameObject("floor");
        floorGo.Transform.Position2D = new Vector2(0, -1);
        floorGo.AddComponent<BoxCollider2D>().Size = new Vector2(10, 1);
        var ball = new GameObject("ball");
        ball.Transform.Position2D = new Vector2(0, 2);
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var rb = ball.AddComponent<Rigidbody2D>();

        t.Seconds(2f);

        // The floor's centre is at -1 and it is 1 high, so its top is at -0.5. A ball of radius
        // 0.5 rests on it with its centre at 0.
        Assert.InRange(ball.Transform.Position.Y, -0.05f, 0.05f);
        Assert.Equal(new Vector2(0, -1), floorGo.Transform.Position2D);
        // The collider was added before the body and must still end up attached to it.
        Assert.Same(rb, ball.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
    }

    [Fact]
    public void SimulatedOff_FreezesTheBody()
    {
        using var t = new TestEngine();
        var rb = Mover("car", Vector2.Zero);
        rb.Velocity = new Vector2(5, 0);
        // The velocity stays set but must not move the body while it is not simulated.
        rb.Simulated = false;

        t.Seconds(0.5f);

        Assert.Equal(Vector2.Zero, rb.Transform.Position2D);
    }

    [Fact]
    public void SteadyState_StepAllocatesNothingBeyondTheLibrarysOwnStep()
    {
        // The car swings on a pin inside trigger areas it never leaves, while code sets its velocity every step.
        // The library allocates a little per touching contact and step; our sync, forces, hinge and trigger
        // bookkeeping around it must add nothing.
        using var t = new TestEngine();
        var pin = new GameObject("pin").AddComponent<HingeJoint2D>();
        pin.Transform.Position2D = new Vector2(3, 0);
        var car = Mover("car", Vector2.Zero);
        car.ConstantForce = new Vector2(0, 1);
        pin.ConnectedBody = car;
        for (int i = 0; i < 10; i++)
        {
            // Ten boxes and ten rings, all centred on the pin, make 20 triggers. The car's corners
            // reach at most about 3.56 from the pin, inside the smallest ring of 4, so no enter or
            // exit happens once it is swinging.
            var area = TriggerBox("area" + i, new Vector2(3, 0), new Vector2(12 + i, 12));
            area.GameObject.AddComponent<TriggerCounter>();
            var ring = new GameObject("ring" + i).AddComponent<CircleCollider2D>();
            ring.Transform.Position2D = new Vector2(3, 0);
            ring.Radius = 4 + i * 0.1f;
            ring.IsTrigger = true;
        }
        var counter = car.GameObject.AddComponent<TriggerCounter>();
        var physics = t.Engine.Physics;
        // Warm-up: the 20 enters, the joint and any growing buffers are done with before the count
        // starts.
        for (int i = 0; i < 120; i++) Drive(car, pin, physics);
        int entersBefore = counter.Enters;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++) Drive(car, pin, physics);
        long ours = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        // The same number of steps with the same velocity code, but straight through the library's
        // world. What this allocates is the allowance for the run before it.
        for (int i = 0; i < 240; i++) Drive(car, pin, physics, libraryOnly: true);
        long library = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(20, entersBefore);
        // Still 20, so no trigger was entered again and the measured steps were a steady state.
        Assert.Equal(20, counter.Enters);
        Assert.InRange(Vector2.Distance(car.Position, new Vector2(3, 0)), 2.97f, 3.03f);
        Assert.Equal(library, ours);
    }

    /// <summary>
    /// Sets the velocity along the tangent at speed 10 and makes one step, either through the
    /// engine's physics or through the library's world alone. The two paths differ only in that
    /// call, so the difference in bytes is what the engine adds.
    /// </summary>
    private static void Drive(Rigidbody2D car, HingeJoint2D pin, PhysicsWorld physics, bool libraryOnly = false)
    {
        var toPin = pin.Transform.Position2D - car.Position;
        car.Velocity = Vector2.Normalize(new Vector2(toPin.Y, -toPin.X)) * 10f;
        if (libraryOnly) physics.World.Step(1f / 60f);
        else physics.Step(1f / 60f);
    }
}
