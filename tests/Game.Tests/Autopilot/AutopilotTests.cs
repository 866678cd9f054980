using OrbitDrift.Game.Tests.Car;

namespace OrbitDrift.Game.Tests.Autopilot;

public sealed class AutopilotTests
{
    [Fact]
    public void SkillOne_PlaysThreeMinutes_WithoutACrash_ThroughTransitionsBackTurnsAndFever()
    {
        using var run = new GameRun(seed: 1, tutorialShown: false);
        var bot = OrbitDrift.Autopilots.Autopilot.Create(run.Input, 1f, seed: 1);
        bool overCar = false, fever = false, fastTransition = false;
        float brightest = 0f;
        for (int frame = 0; frame < 3 * 60 * 60; frame++)
        {
            run.Frames(1);
            var gm = run.Manager;
            Assert.False(gm.IsFinished, $"crashed at score {gm.Score}, frame {frame}");
            var car = run.Car;
            overCar |= car.GetSpriteRenderer()!.SortingLayerName == CarController.OverCarLayer;
            fever |= gm.IsFeverMode;
            brightest = MathF.Max(brightest, gm.FeverDial);
            fastTransition |= car.IsTransitioning && car.GetRigidbody2D()!.Velocity.Length() > 3f * car.defaultVelocity;
        }

        Assert.True(run.Roads.currentRoadLevel >= 2, $"level {run.Roads.currentRoadLevel}");
        Assert.True(run.Manager.Score > 65, $"score {run.Manager.Score}");
        Assert.True(GameProfile.Instance!.IsTutorialShown);
        Assert.True(overCar, "never drove over a crossing road");
        Assert.True(fever && brightest > 0.99f, "never reached full fever");
        Assert.True(fastTransition, "no transition raced at four times the speed");
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.Equal(0, bot.Tally.Crashes);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void GoldenReplay_OfALowSkilledBotThroughCrashesAndARetry_KeepsItsRecordedOutcome()
    {
        using var run = new GameRun(seed: 3);
        var bot = OrbitDrift.Autopilots.Autopilot.Create(run.Input, 0.25f, seed: 3);
        AutopilotMenus.Create(run.Input);
        run.Seconds(120f);
        var t = bot.Tally;
        var p = run.Car.Transform.Position2D;
        var outcome = (t.BestScore, t.Perfects, t.Transitions, t.Crashes, t.Runs, MathF.Round(p.X, 1), MathF.Round(p.Y, 1));
        // Recorded from this run (a crash, the continue, a second crash, the end panel, the name asked for the
        // leaderboard and given, a retry); a change means the car, the road, the screens, the tuning or the bots play
        // differently. The menu bot starts each run, looks at the missions list and visits the market before the
        // first one (watching a video for a car and one for a road), and pauses the first run for a second and its
        // 3-2-1. Each popup it closes keeps presses off for a moment, so it waits that long before its next tap.
        // Particles, shakes and flying rubies draw from their own random stream, so a change of the looks alone
        // leaves this outcome as it is.
        Assert.Equal((35, 31, 1, 2, 2, 24.4f, 75.7f), outcome);
    }
}
