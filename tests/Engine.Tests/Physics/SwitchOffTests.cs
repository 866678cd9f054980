/*
 * Checks what trigger callbacks report, and what memory they cost, when objects are switched off,
 * moved, mirrored or scaled and switched on again. The tests build small scenes from Mover,
 * TriggerBox and the local Piece, run the engine for some frames, then compare the totals in a
 * TriggerCounter with the pairs that should have begun or ended. The allocation tests first run
 * the same switching on a warm piece, so that one-time costs fall before the measured span.
 * Callback counts and allocation are read only after frames have run, because the pairs are worked
 * out as the engine steps.
 */
using System.Numerics;
using OrbitDrift.Engine.Physics;
using OrbitDrift.Engine.Scenes;
using static OrbitDrift.Engine.Tests.Physics.PhysicsFixture;

namespace OrbitDrift.Engine.Tests.Physics;

/// <summary>Objects switched off and on again, as the object pool does with road pieces and pickups.</summary>
public class SwitchOffTests
{
    /// <summary>Counts callbacks without allocating, so it can sit inside an allocation measurement.</summary>
    private sealed class TriggerCounter : Behaviour
    {
        /// <summary>
        /// Public and writable so that a test can set a count back to zero between its warm-up and
        /// its measured part.
        /// </summary>
        public int Enters;
        public int Exits;

        protected internal override void OnTriggerEnter2D(Collider2D other) => Enters++;

        protected internal override void OnTriggerExit2D(Collider2D other) => Exits++;
    }

    /// <summary>A static piece like a road piece: an entry trigger on the root and two trigger walls on a child.</summary>
    private static GameObject Piece(Vector2 at)
    {
        // Laid out so that a car at the piece's own position meets three colliders: the entry box
        // spans y -0.2 to 0.2, the left wall lies at y -0.35 to -0.3 and the right wall at y 0.3.
        // The root and the child are separate objects, so a counter on the root hears the entry
        // trigger but not the walls.
        var root = new GameObject("piece");
        root.Transform.Position2D = at;
        var entry = root.AddComponent<BoxCollider2D>();
        entry.IsTrigger = true;
        entry.Size = new Vector2(2f, 0.4f);
        var walls = new GameObject("walls");
        walls.Transform.SetParent(root.Transform, false);
        // The first wall bends under the car, so the car touches two of its segments at once.
        var left = walls.AddComponent<EdgeCollider2D>();
        left.IsTrigger = true;
        left.Points = new[] { new Vector2(-1f, -0.35f), new Vector2(0f, -0.3f), new Vector2(1f, -0.35f) };
        var right = walls.AddComponent<EdgeCollider2D>();
        right.IsTrigger = true;
        right.Points = new[] { new Vector2(-1f, 0.3f), new Vector2(1f, 0.3f) };
        return root;
    }

    /// <summary>
    /// Gives each switch a frame of its own, so a car resting on the piece gets one exit per pair
    /// in the first frame and one enter per pair in the second. The piece must be on when this is
    /// called and is on again when it returns.
    /// </summary>
    private static void Cycle(TestEngine t, GameObject piece)
    {
        piece.SetActive(false);
        t.Frames(1);
        piece.SetActive(true);
        t.Frames(1);
    }

    [Fact]
    public void PieceSwitchedOffAndOnWhileOverlapping_ReportsEveryTime_AndAllocatesNothingOnceWarm()
    {
        using var t = new TestEngine();
        var car = Mover("car", Vector2.Zero);
        var carCounter = car.GameObject.AddComponent<TriggerCounter>();
        var piece = Piece(Vector2.Zero);
        var pieceCounter = piece.AddComponent<TriggerCounter>();
        t.Frames(2);
        // The car pairs with the entry box, the left wall and the right wall, which makes three;
        // the two segments of the left wall it touches count as one pair. The root hears one
        // enter, since both walls belong to the child.
        Assert.Equal(3, carCounter.Enters);
        Assert.Equal(1, pieceCounter.Enters);

        const int warmCycles = 20, measuredCycles = 200;
        // The first cycles pay for compiling the code paths and for buffers growing to size, which
        // would otherwise show up as allocation in the measured loop.
        for (int i = 0; i < warmCycles; i++) Cycle(t, piece);
        var physics = t.Engine.Physics;
        // The library's counter is read before the thread's own counter here and after it at the
        // end, so reading it stays outside the span that total covers.
        long libraryBefore = physics.LibraryAllocatedBytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < measuredCycles; i++) Cycle(t, piece);
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        long library = physics.LibraryAllocatedBytes - libraryBefore;

        // Each switch-off ends the three pairs and each switch-on starts them again, once per pair.
        int cycles = warmCycles + measuredCycles;
        // With 20 + 200 = 220 cycles the car has 3 × 221 = 663 enters and 3 × 220 = 660 exits. The
        // extra one per pair comes from the two frames before the first cycle.
        Assert.Equal(3 * (cycles + 1), carCounter.Enters);
        Assert.Equal(3 * cycles, carCounter.Exits);
        Assert.Equal(cycles + 1, pieceCounter.Enters);
        // Trigger pairs are judged without the library's contacts, so nothing at all is allocated, its share included.
        Assert.Equal(0, library);
        Assert.Equal(0, total);
    }

    /// <summary>
    /// Adds a hinge on a child, so that preparing the piece and switching it on has a joint to deal
    /// with as well as colliders.
    /// </summary>
    private static GameObject PinnedPiece()
    {
        var piece = Piece(Vector2.Zero);
        var pin = new GameObject("pin");
        pin.Transform.SetParent(piece.Transform, false);
        pin.AddComponent<HingeJoint2D>();
        return piece;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void PreparedPiece_FirstSwitchedOnInEitherHand_ReportsItsPairs_AndAllocatesNothing(float hand)
    {
        using var t = new TestEngine();
        var car = Mover("car", Vector2.Zero);
        var carCounter = car.GameObject.AddComponent<TriggerCounter>();
        var piece = PinnedPiece();
        // Switched off before any frame has run, so the measured switch-on further down is the
        // first time this piece takes part in a step.
        piece.SetActive(false);
        var physics = t.Engine.Physics;
        // Prepared once as built and once mirrored, so whichever hand the test case picks has been
        // seen before the measurement. The scale is put back afterwards, and the piece stays off
        // throughout.
        physics.Prepare(piece);
        piece.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        physics.Prepare(piece);
        piece.Transform.LocalScale = Vector3.One;
        // Warm the car, the world and the code paths on a second piece, laid where the first will be, that goes
        // through the same switch-on.
        var warm = PinnedPiece();
        for (int i = 0; i < 20; i++) Cycle(t, warm);
        warm.SetActive(false);
        t.Frames(2);
        // Drops the enters the warm piece caused, so that the count below belongs to the prepared
        // piece alone.
        carCounter.Enters = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The scale is set inside the measured span and before the switch-on, so the cost of
        // taking up the chosen hand is counted too.
        piece.Transform.LocalScale = new Vector3(hand, 1f, 1f);
        piece.SetActive(true);
        t.Frames(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Three in either hand: the entry box and both walls are symmetric about x = 0, so
        // mirroring leaves them under the car.
        Assert.Equal(3, carCounter.Enters);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ManyPreparedPieces_SwitchedOnInOneStep_GrowNoBufferOfTheLibrary()
    {
        using var t = new TestEngine();
        var car = Mover("car", new Vector2(40f, 0f));
        var physics = t.Engine.Physics;
        // Twelve pieces on one spot, away from the car: 36 shapes moved at once make hundreds of candidate pairs in
        // the broad phase (static pairs that come to nothing), more than it ever held before.
        var pieces = new GameObject[12];
        // Each piece is switched off before the next is made and before any frame, then prepared
        // and reserved while off. With three colliders apiece the twelve can form at most 36 × 35
        // / 2 = 630 pairs when they come on together.
        for (int i = 0; i < pieces.Length; i++)
        {
            pieces[i] = Piece(Vector2.Zero);
            pieces[i].SetActive(false);
            physics.Prepare(pieces[i]);
            t.Engine.Reserve(pieces[i]);
        }
        var warm = Piece(new Vector2(40f, 0f));
        for (int i = 0; i < 20; i++) Cycle(t, warm);
        warm.SetActive(false);
        t.Frames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // No frame runs inside this loop, so a single step has to take in all twelve pieces at
        // once, which is the load the reservation must cover.
        foreach (var piece in pieces) piece.SetActive(true);
        t.Frames(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(car.GameObject.ActiveInHierarchy);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void PieceMovedWhileOff_BringsItsTriggersToTheNewPlace()
    {
        using var t = new TestEngine();
        var near = Mover("near", Vector2.Zero);
        var far = Mover("far", new Vector2(20f, 0f));
        var nearCounter = near.GameObject.AddComponent<TriggerCounter>();
        var farCounter = far.GameObject.AddComponent<TriggerCounter>();
        var piece = Piece(Vector2.Zero);
        t.Frames(2);

        piece.SetActive(false);
        // The piece is off when it moves, so its colliders have to take their place from the
        // transform when they come back on.
        piece.Transform.Position2D = new Vector2(20f, 0f);
        t.Frames(2);
        piece.SetActive(true);
        t.Frames(2);

        // The near body keeps its three enters from the start and gains three exits; the far one
        // has three enters and nothing ended yet.
        Assert.Equal((3, 3), (nearCounter.Enters, nearCounter.Exits));
        Assert.Equal((3, 0), (farCounter.Enters, farCounter.Exits));

        // This time no frame runs between switching off and on. The far pairs must still end and
        // the near ones begin, though the piece is on again before the next step.
        piece.SetActive(false);
        piece.Transform.Position2D = Vector2.Zero;
        piece.SetActive(true);
        t.Frames(2);

        Assert.Equal((6, 3), (nearCounter.Enters, nearCounter.Exits));
        Assert.Equal((3, 3), (farCounter.Enters, farCounter.Exits));
    }

    [Fact]
    public void FlippedPiece_KeepsItsWallsMirrored_EachWayItIsFlipped()
    {
        // A piece mirrored between uses swaps shapes kept for each pose; the walls must be where the pose says.
        using var t = new TestEngine();
        // Sits at x = 1.5 while the wall is drawn at x = -1.5, so only the mirrored pose brings
        // the wall onto the probe.
        var probe = Mover("probe", new Vector2(1.5f, 0f), new Vector2(0.2f, 0.2f));
        var counter = probe.GameObject.AddComponent<TriggerCounter>();
        var go = new GameObject("piece");
        var wall = go.AddComponent<EdgeCollider2D>();
        wall.IsTrigger = true;
        wall.Points = new[] { new Vector2(-1.5f, -1f), new Vector2(-1.5f, 1f) };
        t.Frames(2);
        Assert.Equal(0, counter.Enters);

        for (int i = 1; i <= 4; i++)
        {
            go.SetActive(false);
            go.Transform.LocalScale = new Vector3(i % 2 == 1 ? -1f : 1f, 1f, 1f);
            go.SetActive(true);
            t.Frames(2);
            // Odd rounds mirror the wall onto the probe and even rounds take it away. Integer
            // division gives the running totals: enters 1, 1, 2, 2 and exits 0, 1, 1, 2 for i = 1
            // to 4.
            Assert.Equal((i + 1) / 2, counter.Enters);
            Assert.Equal(i / 2, counter.Exits);
        }
    }

    [Fact]
    public void ScaledCircle_GrowsOntoABodyItDidNotReach()
    {
        using var t = new TestEngine();
        // The probe's near side is at 0.9 - 0.1 = 0.8. The circle's radius of 0.5 falls short of
        // it, while a scale of 1.8 makes the radius 0.9 and reaches it. The collider stays on
        // throughout, so the change of scale alone must start and end the pair.
        var probe = Mover("probe", new Vector2(0.9f, 0f), new Vector2(0.2f, 0.2f));
        var counter = probe.GameObject.AddComponent<TriggerCounter>();
        var ruby = new GameObject("ruby").AddComponent<CircleCollider2D>();
        ruby.IsTrigger = true;
        ruby.Radius = 0.5f;
        t.Frames(2);
        Assert.Equal(0, counter.Enters);

        ruby.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f);
        t.Frames(2);
        Assert.Equal(1, counter.Enters);

        ruby.Transform.LocalScale = Vector3.One;
        t.Frames(2);
        Assert.Equal(1, counter.Exits);
    }

    [Fact]
    public void BodySwitchedOffAndMoved_ResumesFromTheNewPlaceWithItsVelocity()
    {
        using var t = new TestEngine();
        var car = Mover("car", Vector2.Zero);
        car.Velocity = new Vector2(2f, 0f);
        var counter = car.GameObject.AddComponent<TriggerCounter>();
        TriggerBox("gate", new Vector2(10f, 5f), new Vector2(1f, 1f));
        t.Frames(3);

        car.GameObject.SetActive(false);
        car.Transform.Position2D = new Vector2(9f, 5f);
        t.Frames(3);
        // Three frames have passed with the body off: it has neither drifted with its velocity nor
        // been put back where it was switched off.
        Assert.Equal(new Vector2(9f, 5f), car.Transform.Position2D);

        car.GameObject.SetActive(true);
        t.Seconds(0.5f);

        // Half a second at speed 2 carries the car one unit, from x = 9 to 10, where the gate is
        // centred. This holds only if the velocity set before the switch-off was kept.
        Assert.Equal(2f, car.Velocity.X, 0.01f);
        Assert.InRange(car.Transform.Position.X, 9.9f, 10.1f);
        Assert.Equal(1, counter.Enters);
    }

    [Fact]
    public void ColliderOnAChildOfABody_SwitchedOffAndOn_LeavesAndRejoinsThatBody()
    {
        using var t = new TestEngine();
        var car = Mover("car", Vector2.Zero, new Vector2(0.2f, 0.2f));
        var nose = new GameObject("nose");
        nose.Transform.SetParent(car.Transform, false);
        // Two units above the car, whose own box is just 0.2 across, so only the nose reaches the
        // gate. The counter sits on the car and hears the nose's contacts because the nose belongs
        // to the car's body.
        nose.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var noseBox = nose.AddComponent<BoxCollider2D>();
        noseBox.Size = new Vector2(0.2f, 0.2f);
        var counter = car.GameObject.AddComponent<TriggerCounter>();
        TriggerBox("gate", new Vector2(0f, 2f), Vector2.One);
        t.Frames(2);
        Assert.Equal(1, counter.Enters);

        for (int i = 0; i < 3; i++)
        {
            nose.SetActive(false);
            t.Frames(2);
            nose.SetActive(true);
            t.Frames(2);
        }

        Assert.Same(car, noseBox.AttachedRigidbody);
        // One enter from the start plus one for each of three rounds makes 4, with 3 exits.
        // Driving off sideways then adds the fourth exit, and the nose arriving near x = 3 shows
        // that it still moves with the body.
        Assert.Equal((4, 3), (counter.Enters, counter.Exits));
        car.Velocity = new Vector2(3f, 0f);
        t.Seconds(1f);
        Assert.Equal((4, 4), (counter.Enters, counter.Exits));
        Assert.InRange(nose.Transform.Position.X, 2.9f, 3.1f);
    }
}
