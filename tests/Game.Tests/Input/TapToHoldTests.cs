/*
 * Plays runs in a headless game to check that tap-to-hold changes how the finger is used, not how
 * the car drives. One test lets the same seeded bot play a run in either mode and compares the
 * outcomes. The other works the input by hand and reads the latch after a tap, a second tap and a
 * crash.
 */
using OrbitDrift.Game.Tests.Car;

namespace OrbitDrift.Game.Tests.Input;

public class TapToHoldTests
{
    // The same bot, the same road: holding, or tapping where each hold starts and ends, plays the same run.
    [Fact]
    public void TappingWhereAHoldStartsAndEnds_PlaysExactlyAsHolding()
    {
        var held = Play(tapToHold: false, out _);
        var tapped = Play(tapToHold: true, out int heldFrames);
        Assert.Equal(held, tapped);
        // Two runs in which nothing happened would also be equal, so this makes sure the
        // comparison covers real play.
        Assert.True(held.Perfects > 3, "the run should swing round some pins");
        Assert.Equal(0, heldFrames);
    }

    private static (int Score, int Perfects, int Crashes, float X, float Y) Play(bool tapToHold, out int framesHeldInPlay)
    {
        using var run = new GameRun(seed: 5);
        run.Store.SetInt(PlayerSettings.TapToHoldKey, tapToHold ? 1 : 0);
        InputManager.Instance!.tapToHold = tapToHold;
        var bot = OrbitDrift.Autopilots.Autopilot.Create(run.Input, 1f, seed: 5);
        framesHeldInPlay = 0;
        // 60 * 40 is 2400 frames, stepped one at a time so that the pointer can be read after
        // every frame.
        for (int i = 0; i < 60 * 40; i++)
        {
            run.Frames(1);
            var gm = run.Manager;
            // Presses outside play don't count. In tap mode the total must be 0, so a tap has to
            // be down and up again within a single step.
            if (gm.IsStarted && !gm.IsFinished && run.Input.IsPressed(OrbitDrift.Autopilots.Autopilot.PointerId)) framesHeldInPlay++;
        }
        var p = run.Car.Transform.Position2D;
        return (bot.Tally.BestScore, bot.Tally.Perfects, bot.Tally.Crashes, MathF.Round(p.X, 3), MathF.Round(p.Y, 3));
    }

    [Fact]
    public void InTapMode_ATapHolds_TheNextLetsGo_AndTheStartAndACrashHoldNothing()
    {
        using var run = new GameRun();
        var input = InputManager.Instance!;
        input.tapToHold = true;
        run.Start();
        run.Seconds(0.7f);
        Assert.True(run.Manager.IsStarted);
        Assert.False(input.AnySideHeld);

        run.Press();
        run.Frames(3);
        run.Release();
        run.Frames(3);
        // The finger left three frames ago, so only the latch can be holding here.
        Assert.True(input.AnySideHeld);
        run.Input.Tap(GameRun.Finger, new System.Numerics.Vector2(100, 300));
        run.Frames(2);
        Assert.False(input.AnySideHeld);

        run.Input.Tap(GameRun.Finger, new System.Numerics.Vector2(100, 300));
        run.Frames(2);
        Assert.True(input.IsLatched);
        run.Car.KillCar();
        run.Frames(2);
        Assert.False(input.IsLatched);
        Assert.False(input.AnySideHeld);
    }
}
