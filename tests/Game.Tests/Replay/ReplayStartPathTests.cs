using OrbitDrift.Game.Tests.Screens;

namespace OrbitDrift.Game.Tests.Replay;

/// <summary>
/// Each way into a run leaves the game in a state of its own as the run begins (a start overlay or none, a scene
/// built in a live frame or a paused one, a run before it or none): the run plays back to its outcome from every one.
/// </summary>
public class ReplayStartPathTests
{
    public enum StartPath { Tap, Retry, PauseRestart, PauseMenuThenTap, Daily, Continue }

    [Theory]
    [InlineData(StartPath.Tap, false)]
    [InlineData(StartPath.Retry, true)]
    [InlineData(StartPath.PauseRestart, true)]
    [InlineData(StartPath.PauseMenuThenTap, false)]
    [InlineData(StartPath.Daily, true)]
    [InlineData(StartPath.Continue, false)]
    public void ARun_PlaysBackToItsOutcome_HoweverItBegan(StartPath path, bool startsAtOnce)
    {
        using var s = new ScreensScene(saved: store =>
        {
            store.SetInt(GameProfile.TutorialShownKey, 1);
            PlayerName.MarkAsked(store);
        });
        s.Network.AutoResult = ShowResult.Finished;
        var runs = new List<OrbitDrift.Replays.Replay>();
        ReplayDeck.Instance!.Recorded += runs.Add;
        s.Seconds(0.5f);
        Begin(s, path);
        int before = runs.Count;

        OrbitDrift.Autopilots.Autopilot.Create(s.Input, 0.2f, 5);
        bool continued = false;
        for (int frame = 0; frame < 60 * 180 && runs.Count == before; frame++)
        {
            s.Game.Frames(1);
            if (!s.Continue.GameObject.ActiveInHierarchy || s.Continue.WillContinue) continue;
            if (path == StartPath.Continue && !continued)
            {
                s.Continue.ContinueButtonPressed();
                continued = true;
            }
            else if (s.Continue.noThanksButton is { Interactable: true })
            {
                s.Continue.NoThanksButtonPressed();
            }
        }

        var run = Assert.Single(runs.Skip(before));
        Assert.Equal(startsAtOnce, run.Header.StartsAtOnce);
        Assert.Equal(path == StartPath.Continue, run.Header.Outcome.ContinueUsed);
        Assert.Equal(1 + (run.Header.Outcome.ContinueUsed ? 1 : 0), run.Header.Outcome.Crashes);
        Assert.Equal(run.Header.Outcome, ReplayVerifier.Verify(run));
    }

    // Leaves the game where the run under test is about to begin (or, for a tap, has just begun).
    private static void Begin(ScreensScene s, StartPath path)
    {
        var pause = PauseMenu.Instance!;
        switch (path)
        {
            case StartPath.Tap:
            case StartPath.Continue:
                s.StartByTap();
                break;
            case StartPath.Retry:
                s.StartByTap();
                s.Seconds(1f);
                s.CrashAt(2);
                if (s.Continue.GameObject.ActiveInHierarchy) s.Continue.NoThanksButtonPressed();
                s.Seconds(2.5f);
                s.Tap(s.EndPanel.retryButton!.Transform);
                break;
            case StartPath.PauseRestart:
                s.StartByTap();
                s.Seconds(1f);
                s.Tap(pause.pauseButton!.Transform);
                s.Seconds(0.3f);
                s.Tap(PauseMenu.Instance!.restartButton!.Transform);
                break;
            case StartPath.PauseMenuThenTap:
                s.StartByTap();
                s.Seconds(1f);
                s.Tap(pause.pauseButton!.Transform);
                s.Seconds(0.3f);
                s.Tap(PauseMenu.Instance!.menuButton!.Transform);
                s.Seconds(0.5f);
                s.StartByTap();
                break;
            case StartPath.Daily:
                s.Tap(s.Menu("Daily"));
                break;
        }
    }
}
