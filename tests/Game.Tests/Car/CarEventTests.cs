/*
 * Drives a car in a GameRun through the events that interrupt normal driving: crashes, leaving the
 * road, level transitions, the tutorial and a retry. The tests press and release the one button,
 * step frames until a condition holds, and then inspect the car, its rope, the pin joint and the
 * engine's clock and volume. Several share SwingFirstTurn, which leaves the car swinging with the
 * button down. Where a situation is hard to drive into, the test moves the car or calls the
 * transition steps directly.
 */
using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Game.Tests.Car;

public sealed class CarEventTests
{
    /// <summary>
    /// Brings the car into a swing round the first pin and returns with the button still held. A
    /// caller that wants the car to let go must release it or cause an event that does.
    /// </summary>
    private static void SwingFirstTurn(GameRun run)
    {
        run.Start();
        // There may be no active pin yet, so the pattern doubles as a null check. The press comes
        // once the car is less than 3 units below the pin.
        Assert.True(run.RunUntil(() => run.Roads.GetActivePin() is { } p && run.Car.Transform.Position.Y > p.Transform.Position.Y - 3f));
        run.Press();
        Assert.True(run.RunUntil(() => run.Car.IsSwinging, 2f));
        run.Frames(10);
    }

    [Fact]
    public void CrashWhileHeld_StopsAndBurnsTheCar_LetsTheMarksFade_AndDrawsTheRopeIn()
    {
        using var run = new GameRun();
        SwingFirstTurn(run);
        // Taken before the crash, so the joint checked later is the one the car was swinging on.
        var pin = run.Roads.GetActivePin()!;
        // Holding on past the exit keeps circling the pin until the car meets a wall.
        Assert.True(run.RunUntil(() => run.Manager.IsFinished, 5f));
        // The position at the moment of the crash; finding it unchanged 30 frames later shows that
        // the car stops dead instead of sliding on.
        var at = run.Car.Transform.Position2D;
        run.Frames(30);

        Assert.Equal(Vector2.Zero, run.Body.Velocity);
        Assert.Equal(at, run.Car.Transform.Position2D);
        Assert.False(run.Car.HasActiveRopeConnection);
        Assert.False(run.Car.IsSwinging);
        Assert.Null(pin.pinJoint.ConnectedBody);
        Assert.Equal(0f, run.Car.rope!.Height);
        Assert.Null(run.Car.LeftTireTrail);
        Assert.Equal(Color.Black, run.Car.GetSpriteRenderer()!.Color);
        Assert.True(run.Car.burningParticle!.IsEmitting);
        Assert.True(run.Car.burningSmokeParticle!.IsEmitting);
        // A crash adds one to the stored game count, and the burning frames afterwards must not
        // add another.
        Assert.Equal(1, run.Store.GetInt(GameManager.GameCountKey, 0));
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void HeldCarThatLeavesItsPin_DrawsTheRopeIn_AndTheRopeNeverOutgrowsItsLimit()
    {
        using var run = new GameRun();
        run.Start();
        Assert.True(run.RunUntil(() => run.Roads.GetActivePin() is { } p && run.Car.Transform.Position.Y > p.Transform.Position.Y - 3f));
        run.Press();
        run.Frames(10);
        Assert.True(run.Car.HasActiveRopeConnection);
        Assert.InRange(run.Car.rope!.Height, 0.1f, Rope.MaxLength);

        // Past its turn without a swing, still on the road's side of it, the button still down.
        var pin = run.Roads.GetActivePin()!;
        var last = run.Roads.LastEnteredRoad!.Transform.Position2D;
        // Moves out from the pin through the last road, stopping one unit short of the distance
        // that counts as off the road. The car has lost its turn but must not crash, which leaves
        // the rope as the thing under test.
        var away = last + Vector2.Normalize(last - pin.Transform.Position2D) * (CarController.OffRoadDistance - 1f);
        // Body and transform are moved together, so that neither puts the car back at its old
        // position in the next step.
        run.Body.Position = away;
        run.Car.Transform.Position2D = away;
        float longest = 0f;
        for (int i = 0; i < 10; i++)
        {
            run.Frames(1);
            // The longest height is followed frame by frame, because the rope ends at 0 and a
            // brief overshoot would not show afterwards.
            longest = MathF.Max(longest, run.Car.rope.Height);
        }

        Assert.False(run.Manager.IsFinished);
        Assert.False(run.Car.HasActiveRopeConnection);
        Assert.Equal(0f, run.Car.rope.Height);
        Assert.True(longest <= Rope.MaxLength, $"rope reached {longest}");
    }

    [Fact]
    public void ACarThatSlipsOffTheRoad_Crashes_RatherThanDrivingOnInTheVoid()
    {
        using var run = new GameRun();
        run.Start();
        run.Seconds(1f);
        // Five units past the off-road limit, so the crash is due however the car moves in the
        // next few frames.
        var away = run.Roads.LastEnteredRoad!.Transform.Position2D + new Vector2(CarController.OffRoadDistance + 5f, 0f);
        run.Body.Position = away;
        run.Car.Transform.Position2D = away;
        run.Frames(3);
        Assert.True(run.Manager.IsFinished);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Heights too large are cut to the maximum and negative ones to zero. NaN needs care of its
    /// own, because an ordinary clamp passes it through; here it must give 0.
    /// </summary>
    [Theory]
    [InlineData(1e6f, Rope.MaxLength)]
    [InlineData(float.PositiveInfinity, Rope.MaxLength)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-4f, 0f)]
    public void RopeHeight_IsBounded(float asked, float drawn)
    {
        using var run = new GameRun();
        run.Car.rope!.UpdateHeight(asked);
        Assert.Equal(drawn, run.Car.rope.Height);
    }

    [Fact]
    public void TransitionZoom_ThrowsThePerfectBanner_AndRefreshesTheFeverLook()
    {
        using var run = new GameRun();
        run.Start();
        run.Frames(30);
        var banner = CommentPanel.Instance!;
        Assert.False(banner.perfectText!.ActiveSelf);
        run.Manager.FeverDial = 1f;
        // A colour no level look would leave in place, so the later match proves that the
        // transition refreshed the trail.
        run.Car.CurrentTrailColor = Color.Clear;

        run.Roads.levelUIHandler!.TransitionStart();
        run.Frames(30);

        Assert.True(banner.perfectText.ActiveSelf);
        Assert.True(banner.Transform.LocalPosition.X > CommentPanel.RestX, "the banner flies in");
        // Dial 1 gives the tire marks the level's own colour.
        var level = run.Roads.GetCurrentLevelColor();
        Assert.Equal((level.R8, level.G8, level.B8), (run.Car.CurrentTrailColor.R8, run.Car.CurrentTrailColor.G8, run.Car.CurrentTrailColor.B8));
    }

    [Fact]
    public void TransitionWhileSwinging_LetsGoWithoutJudging_PicksTheNextPin_AndRacesAlongTheLine()
    {
        using var run = new GameRun();
        SwingFirstTurn(run);
        // Sets the streak to 1 beforehand. A release that was judged could raise or reset it, so
        // finding 1 later shows that the transition let go without a verdict.
        run.Manager.PerfectSuccess();
        var turn = run.Roads.GetActiveRoad()!;
        var pin = run.Roads.GetActivePin()!;
        // As the road manager does when a held car enters the first straight of a transition.
        Assert.True(run.RunUntil(() => run.Car.CurrentRoad is RoadStraight, 3f), "the car never reached the straight");
        Assert.True(run.Car.IsSwinging, "the car is not swinging as the transition comes");
        var straight = run.Car.CurrentRoad!;
        var oldVelocity = run.Body.Velocity;

        run.Car.TransitionStart(straight);

        Assert.False(run.Car.HasActiveRopeConnection, "the transition did not let go of the rope");
        Assert.False(run.Car.IsSwinging, "the car still swings after the transition let go");
        Assert.Null(pin.pinJoint.ConnectedBody);
        Assert.Equal(0f, run.Car.rope!.Height);
        Assert.NotSame(turn, run.Roads.GetActiveRoad());
        Assert.Equal(1, run.Manager.PerfectStreak);
        Assert.Null(run.Car.LeftTireTrail);
        Assert.Equal(straight.Transform.Rotation, run.Car.Transform.Rotation, 3);
        // The car turns to face along the straight and keeps the vertical part of its old velocity
        // as its speed: (3, 4) would carry on at 4, not 5.
        Assert.Equal(MathF.Abs(oldVelocity.Y), run.Body.Velocity.Length(), 3);
        Assert.True(run.Car.IsTransitioning, "the car is not racing along the transition");

        var line = run.Car.TransitionLine;
        // Distance from the car to the nearest point of the transition line, measured afresh at
        // each call.
        float OffLine()
        {
            var p = run.Car.Transform.Position;
            return Vector3.Distance(p, p.ClosestPointOnRay(line));
        }

        // Still held: the transition steers, not the rope.
        run.Seconds(0.25f);
        Assert.False(run.Manager.IsFinished, "the run ended during the transition");
        Assert.False(run.Car.IsSwinging, "the car swings during the transition");
        float speed = run.Body.Velocity.Length();
        // A quarter of a second in, the car should be racing at roughly three to four times its
        // normal speed; the range leaves room for it still gaining.
        Assert.InRange(speed, 2.5f * run.Car.defaultVelocity, 4.2f * run.Car.defaultVelocity);
        Assert.True(OffLine() < 0.05f, $"the car keeps to the transition line ({OffLine()} off)");

        run.Car.TransitionMid();
        // The steps come in the order start, mid, end. Mid brings the speed factor back to 1 but
        // leaves turning doubled, and end then resets the turning too.
        Assert.Equal((1f, 2f), (run.Car.TransitionSpeedFactor, run.Car.TransitionTurnFactor));
        run.Car.TransitionEnd();
        Assert.Equal(1f, run.Car.TransitionTurnFactor);
        Assert.False(run.Car.IsTransitioning, "the transition never ended");
    }

    [Fact]
    public void Tutorial_FreezesUntilHeld_StopsAtTheReleasePoint_RestoresTimeAndVolume_AndRunsOncePerProfile()
    {
        // The store outlives the first run and is handed to the second. Both runs ask for
        // tutorialShown: false, so what holds the tutorial back the second time is what the first
        // run saved.
        var store = new MemoryKeyValueStore();
        using (var run = new GameRun(tutorialShown: false, store: store))
        {
            var time = run.Engine.Time;
            float fixedStep = time.FixedDeltaTime;
            var panel = run.Manager.Tutorial!;
            run.Start();
            Assert.True(run.RunUntil(() => run.Car.IsTutorialMode, 6f), "the tutorial never froze the first turn");
            Assert.Equal(0f, time.TimeScale);
            // The frozen tutorial also halves the physics step, so a step of 0.02 s becomes 0.01
            // s. It has to be restored along with the time scale.
            Assert.Equal(fixedStep / 2f, time.FixedDeltaTime, 6);
            Assert.Equal(0f, run.Engine.Audio.GlobalVolume);
            Assert.True(panel.tapAndHold!.ActiveSelf, "the frozen turn does not show its tap-and-hold hint");
            var frozenAt = run.Car.Transform.Position2D;
            // Frames still run at time scale 0, so input and hints keep working while the car
            // stands still.
            run.Frames(30);
            Assert.Equal(frozenAt, run.Car.Transform.Position2D);

            run.Press();
            run.Frames(2);
            Assert.Equal(1f, time.TimeScale);
            run.Release();
            run.Frames(2);
            // Letting go before the release point freezes the game again instead of letting the
            // car drive off its turn.
            Assert.Equal(0f, time.TimeScale);
            Assert.True(panel.hold!.ActiveSelf, "letting go early does not ask the player to hold");

            run.Press();
            Assert.True(run.RunUntil(() => run.Car.TutorialReleaseReached, 5f), "holding never reached the release point");
            run.Frames(2);
            // At the release point the clock stops although the button is down, and it waits there
            // for the release.
            Assert.Equal(0f, time.TimeScale);
            Assert.True(panel.release!.ActiveSelf, "the release point does not show its release hint");
            run.Release();
            run.Frames(1);
            Assert.False(run.Car.IsTutorialMode, "the tutorial goes on after the release");
            Assert.True(GameProfile.Instance!.IsTutorialShown, "the profile does not remember the tutorial");
            // The clock, the physics step and the volume are given 0.7 s to come back after the
            // release.
            run.Seconds(0.7f);
            Assert.Equal(1f, time.TimeScale);
            Assert.Equal(fixedStep, time.FixedDeltaTime, 6);
            Assert.Equal(1f, run.Engine.Audio.GlobalVolume);
        }

        using (var again = new GameRun(tutorialShown: false, store: store))
        {
            again.Start();
            // The second run has to reach a turn first, because the tutorial freezes the game at a
            // turn and its absence on a straight would show nothing.
            Assert.True(again.RunUntil(() => again.Car.CurrentRoad is { } r && r.GetRoadType() != RoadType.Straight, 6f), "the second run never reached a turn");
            again.Seconds(0.5f);
            Assert.False(again.Car.IsTutorialMode, "the tutorial ran a second time on the same profile");
            Assert.Equal(1f, again.Engine.Time.TimeScale);
        }
    }

    [Fact]
    public void Retry_InTheMiddleOfTheTutorial_GivesTheNextRunItsClockAndSoundBack()
    {
        using var run = new GameRun(seed: 2, tutorialShown: false);
        float fixedStep = run.Engine.Time.FixedDeltaTime;
        run.Start();
        Assert.True(run.RunUntil(() => run.Car.IsTutorialMode, 6f));
        Assert.Equal(0f, run.Engine.Time.TimeScale);

        // The clock and the volume belong to the engine, which lives on through a restart, so a
        // frozen tutorial would leave the next run stopped and silent unless they are put back.
        GameManager.RestartGame();
        run.Frames(3);

        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.Equal(fixedStep, run.Engine.Time.FixedDeltaTime);
        Assert.Equal(1f, run.Engine.Audio.GlobalVolume);
        // The manager is looked up again after the restart, and it must be waiting for a new
        // start.
        Assert.False(GameManager.Instance!.IsStarted);
    }
}
