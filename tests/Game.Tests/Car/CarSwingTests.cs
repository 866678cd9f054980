/*
 * Plays the real game headless to pin down how the car ties to a turn's pin, swings round it and
 * is let go, and how that release is judged. Most tests share one path: DriveToFirstTurn stops
 * short of the active pin, Press holds the rope, and RunUntil steps frames until the car swings or
 * ExitAngle falls to a chosen value, when Release lets go. The ring test places the car by hand
 * instead and calls the judgement directly.
 */
using System.Numerics;

namespace OrbitDrift.Game.Tests.Car;

public sealed class CarSwingTests
{
    /// <summary>Drives to just before the first turn and returns its pin.</summary>
    private static Pin DriveToFirstTurn(GameRun run, float unitsBefore)
    {
        run.Start();
        // Stops on the first frame past the line, with no finger down, so the caller decides when
        // to press. The pin is asked for again on each frame, as there may be none active yet.
        Assert.True(run.RunUntil(() => run.Roads.GetActivePin() is { } p && run.Car.Transform.Position.Y > p.Transform.Position.Y - unitsBefore));
        return run.Roads.GetActivePin()!;
    }

    /// <summary>
    /// Takes the size of the release angle, so that turns to either side compare alike. It falls
    /// towards 0 as the swing brings the velocity in line with the turn's exit.
    /// </summary>
    private static float ExitAngle(GameRun run, Road road) =>
        MathF.Abs(CarController.ReleaseAngle(road.GetEndPoint().Up, run.Body.Velocity, road.Transform.LocalScale.X));

    [Fact]
    public void HoldingBeforeTheTurn_ShowsTheRopeAtOnce_AttachesPastTheEntryLine_AndSwingsOnTheHinge()
    {
        using var run = new GameRun();
        var pin = DriveToFirstTurn(run, 3f);
        var rope = run.Car.rope!;
        run.Press();
        run.Frames(1);
        Assert.True(run.Car.HasActiveRopeConnection, "holding before the turn shows no rope");
        Assert.False(run.Car.IsSwinging, "the car swings before the entry line");
        // Seven frames after the press the rope spans the whole distance to the pin; the next test
        // lets go after two, while it is still on its way.
        run.Frames(6);

        var ropePos = rope.Transform.Position2D;
        var toPin = pin.Transform.Position2D - ropePos;
        Assert.Equal(toPin.Length(), rope.Height, 1);
        // A dot product of unit vectors above 0.99 allows an error of about 8 degrees.
        Assert.True(Vector2.Dot(rope.Transform.Up, Vector2.Normalize(toPin)) > 0.99f, "the rope does not point at the pin");
        Assert.Equal(rope.GetSpriteRenderer()!.Size, rope.ropeShadow!.Size);
        Assert.Equal(ropePos.Y - 0.09f, rope.ropeShadow.Transform.Position.Y, 3);
        // A rope that is drawn is not yet a tie: the joint stays empty until the car has passed
        // the pin's height.
        Assert.Null(pin.pinJoint.ConnectedBody);

        float pinY = pin.Transform.Position.Y;
        Assert.True(run.RunUntil(() => run.Car.IsSwinging, 2f), "the car never attached to the pin");
        Assert.True(run.Car.Transform.Position.Y >= pinY, "attached before the entry line");
        Assert.Same(run.Body, pin.pinJoint.ConnectedBody);
        Assert.NotNull(run.Car.LeftTireTrail);
        Assert.Equal(2.5f, run.Car.smokeParticle!.RateOverDistance);

        float radius = Vector2.Distance(run.Car.Transform.Position2D, pin.Transform.Position2D);
        var road = run.Roads.GetActiveRoad()!;
        float widest = 0f;
        // The condition also does the measuring: RunUntil calls it before each frame, so widest
        // gathers the largest departure from the radius at attachment until the car is within 3
        // degrees of the exit.
        Assert.True(run.RunUntil(() =>
        {
            widest = MathF.Max(widest, MathF.Abs(Vector2.Distance(run.Car.Transform.Position2D, pin.Transform.Position2D) - radius));
            return ExitAngle(run, road) < 3f;
        }, 3f));
        Assert.True(widest < 0.05f, $"radius drifted by {widest}");

        // Taken before the release, which clears the car's own reference while the mark lives on.
        var trail = run.Car.LeftTireTrail!;
        run.Release();
        run.Frames(1);
        Assert.False(run.Car.HasActiveRopeConnection);
        Assert.Equal(0f, rope.Height);
        Assert.Null(pin.pinJoint.ConnectedBody);
        Assert.Null(run.Car.LeftTireTrail);
        Assert.True(run.Car.IsDrifting, "the release gave no drift assist");
        // A release this close to the exit moves the active road on; an early one, as in the
        // second-press test, leaves the turn active.
        Assert.NotSame(road, run.Roads.GetActiveRoad());
        Assert.True(trail.GameObject.ActiveSelf, "a released mark stays on the road while it waits");
        run.Seconds(4f);
        Assert.False(trail.GameObject.ActiveSelf, "a faded mark goes back to the pool");
    }

    [Fact]
    public void LettingGoBeforeTheRopeReachesThePin_RetractsIt_AndThePinDoesNotPulse()
    {
        using var run = new GameRun();
        var pin = DriveToFirstTurn(run, 3f);
        run.Press();
        run.Frames(2);
        run.Release();
        run.Seconds(0.3f);
        Assert.Equal(0f, run.Car.rope!.Height);
        // A running pulse would show as a scale other than 1.
        Assert.Equal(1f, pin.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The angle shrinks from frame to frame, so the release comes at or slightly under the given
    /// number: 52 leaves room for that above the limit of 45, and 43 is already inside it.
    /// </summary>
    [Theory]
    [InlineData(43f, true)]
    [InlineData(52f, false)]
    public void ReleaseOffTheExit_GetsTheAssistOnlyWithin45Degrees(float releaseAt, bool assisted)
    {
        using var run = new GameRun();
        DriveToFirstTurn(run, 3f);
        run.Press();
        Assert.True(run.RunUntil(() => run.Car.IsSwinging, 2f));
        var turn = run.Roads.GetActiveRoad()!;
        int turnIndex = IndexOf(run.Roads.Roads, turn);
        // The list holds the pieces in driving order, so the one after the turn is where its exit
        // leads.
        var exitStraight = run.Roads.Roads[turnIndex + 1];
        Assert.True(run.RunUntil(() => ExitAngle(run, turn) <= releaseAt, 3f));
        float heading = run.Car.Transform.Rotation;
        run.Release();
        run.Frames(1);
        Assert.Equal(assisted, run.Car.IsDrifting);

        // Stops on either outcome, so a crash need not wait out the 3 seconds, and the last check
        // turns a crash into false.
        bool reached = run.RunUntil(() => run.Car.CurrentRoad == exitStraight || run.Manager.IsFinished, 3f) && !run.Manager.IsFinished;
        Assert.Equal(assisted, reached);
        // With no assist nothing steers the car, so it keeps the heading it had at the release.
        if (!assisted) Assert.Equal(heading, run.Car.Transform.Rotation, 0);
    }

    [Fact]
    public void ASecondPressOnTheSameTurn_IsNotJudgedAgain()
    {
        using var run = new GameRun();
        DriveToFirstTurn(run, 3f);
        run.Press();
        Assert.True(run.RunUntil(() => run.Car.IsSwinging, 2f));
        var turn = run.Roads.GetActiveRoad()!;
        // Under 40 degrees is well short of the exit, so this release counts as a miss and the
        // streak stays at 0.
        Assert.True(run.RunUntil(() => ExitAngle(run, turn) < 40f, 3f));
        run.Release();
        run.Frames(1);
        Assert.Same(turn, run.Roads.LastEnteredRoad);
        Assert.Equal(0, run.Manager.PerfectStreak);

        // Still on the turn piece, its pin is still the active one: pressing again ties to it once more, and a
        // release on the perfect point must not turn the early miss into a perfect.
        run.Press();
        Assert.True(run.RunUntil(() => run.Car.IsSwinging, 0.5f));
        Assert.Same(turn, run.Roads.GetActiveRoad());
        // The judge picks the frame for a perfect release. Letting go anywhere else would leave
        // the streak at 0 anyway and prove nothing about the second press.
        var judge = new TurnJudge();
        Assert.True(run.RunUntil(() => judge.ShouldRelease(run.Car, turn, run.Manager.GameSettings, 0f), 3f));
        run.Release();
        run.Frames(1);

        Assert.Equal(0, run.Manager.PerfectStreak);
    }

    /// <summary>
    /// IReadOnlyList has no IndexOf of its own; -1 means the piece is not in the list.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Road> roads, Road road)
    {
        for (int i = 0; i < roads.Count; i++) if (roads[i] == road) return i;
        return -1;
    }

    /// <summary>
    /// A margin of 0 leaves its axis out, so each row tests one limit. The row with -0.03 and side
    /// -1 puts the car 0.03 inside the ring's edge on the pivot's side of the perfect point.
    /// </summary>
    [Theory]
    [InlineData(-0.03f, 0f, true)]
    [InlineData(0.03f, 0f, false)]
    [InlineData(-0.03f, 0f, true, -1f)]
    [InlineData(0.03f, 0f, false, -1f)]
    [InlineData(0f, -0.03f, true)]
    [InlineData(0f, 0.03f, false)]
    public void PerfectIsJudgedStrictlyInsideTheRingAndNearThePerfectPoint(float ringMargin, float pointMargin, bool perfect, float side = 1f)
    {
        using var run = new GameRun();
        var settings = run.Manager.GameSettings;
        var turn = FirstTurn(run);
        var perfectPoint = turn.GetPerfectPoint().Position2D;
        var pivot = turn.GetPivotPoint().Position2D;
        var outward = Vector2.Normalize(perfectPoint - pivot);
        var along = turn.GetEndPoint().Up;
        // The ring's half-width on one side, or the distance to the perfect point along the exit; the margin puts it just inside or outside.
        float radial = ringMargin != 0f ? side * (settings.PerfectDistanceThreshold + ringMargin) : 0f;
        float ahead = pointMargin != 0f ? settings.PerfectEndPointDistance + pointMargin : 0f;
        run.Car.Transform.Position2D = perfectPoint + outward * radial + along * ahead;

        // No frame runs between placing the car and judging it, so physics cannot shift it off a
        // margin of 0.03.
        run.Car.JudgePerfect(turn);

        Assert.Equal(perfect ? 1 : 0, run.Manager.PerfectStreak);
    }

    /// <summary>
    /// Works without starting the run, because GameRun's constructor has already booted the game
    /// and laid the pieces.
    /// </summary>
    private static Road FirstTurn(GameRun run)
    {
        foreach (var r in run.Roads.Roads) if (r.GetRoadType() != RoadType.Straight) return r;
        throw new InvalidOperationException("no turn laid");
    }

    [Fact]
    public void ShadowSitsUnderTheCar_FromTheFirstFrame()
    {
        using var run = new GameRun();
        var shadow = run.Car.shadow!;
        // Only the two frames of the constructor have run here, so the shadow must be in place
        // before the first tap.
        Assert.Equal(run.Car.Transform.Position + new Vector3(0f, -0.17f, 0f), shadow.Transform.Position);
        Assert.NotNull(shadow.Sprite);
    }
}
