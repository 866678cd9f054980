/*
 * Sends taps whose press and release both arrive before the next frame, once on a menu button and
 * once on the open start overlay. The first must open its screen without starting a run, the
 * second must start one, so neither a lost tap nor one passed through the button goes unnoticed.
 */
using System.Numerics;

namespace OrbitDrift.Game.Tests.Screens;

public class SameFrameTapTests
{
    // A touchpad tap: press and release reach the game between two frames.
    [Fact]
    public void ATapOnAMenuButton_OpensItsScreen_AndDoesNotStartARun()
    {
        using var s = new ScreensScene();
        var leaderboard = s.Menu("Leaderboard");
        s.Seconds(0.5f);
        Assert.True(AutopilotMenus.TryGetScreenPoint(leaderboard, out var point));

        s.Input.Tap(1, point);
        s.Seconds(0.5f);

        Assert.False(s.Manager.IsStarted);
        Assert.False(s.StartOverlay.IsHidden);
        Assert.True(s.Game.Engine.Scenes.FindObjectOfType<LeaderboardOverlay>()!.root!.ActiveSelf);
    }

    [Fact]
    public void ATapOnTheOpenOverlay_StartsTheRun()
    {
        using var s = new ScreensScene();
        s.Seconds(0.5f);
        Assert.True(AutopilotMenus.TryGetScreenPoint(s.StartOverlay.tapArea!, out var point));

        s.Input.Tap(1, point);
        s.Seconds(1f);

        Assert.True(s.Manager.IsStarted);
    }
}
