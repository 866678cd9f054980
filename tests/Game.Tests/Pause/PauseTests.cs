/*
 * Checks that a pause freezes a run and that resuming carries on from exactly the same state.
 * Tests step a seeded GameRun by frames, either with a bot driving (StartBotRun) or ended on
 * purpose (Crash) to reach the continue offer. The pause goes from Running to Paused, then on
 * Resume through Counting back to Running. The engine stays paused during the countdown, so tests
 * must run frames past it before expecting movement.
 */
using OrbitDrift.Engine.Audio;
using OrbitDrift.Engine.Input;
using OrbitDrift.Game.Tests.Car;

namespace OrbitDrift.Game.Tests.Pause;

public class PauseTests
{
    /// <summary>
    /// Both count unpaused frames: the pause comes after 420, and the runs are compared after 420 +
    /// 600 = 1020.
    /// </summary>
    private const int Before = 420;
    private const int After = 600;

    // The same seeded bot run twice: once straight through, once with a long pause (and its 3-2-1) in the middle.
    // Everything the run is made of must come out the same.
    [Theory]
    [InlineData("escape")]
    [InlineData("focus")]
    [InlineData("button")]
    public void APauseAndResume_LeaveTheRunExactlyAsIfNeverPaused(string how)
    {
        string straight = Play(null);
        string paused = Play(how);
        Assert.Equal(straight, paused);
    }

    [Fact]
    public void WhilePaused_NothingMovesAndHeldSoundsWait()
    {
        using var run = StartBotRun(out _);
        run.Frames(Before);
        var pause = PauseMenu.Instance!;
        var playing = PlayingSources(run);
        // Guards the checks below, since Assert.All passes on an empty list.
        Assert.NotEmpty(playing);
        var position = run.Car.Transform.Position;
        float frameTime = run.Engine.Time.FrameTime;

        Assert.True(pause.CanPause, $"started {run.Manager.IsStarted} over {run.Manager.IsGameOver} finished {run.Manager.IsFinished}");
        pause.Pause();
        run.Frames(300);

        Assert.True(run.Engine.Paused);
        Assert.Equal(PauseState.Paused, pause.State);
        Assert.Equal(position, run.Car.Transform.Position);
        Assert.Equal(frameTime, run.Engine.Time.FrameTime);
        // A held sound still reports that it is playing; only the hold flag tells it from an
        // audible one.
        Assert.All(playing, s => Assert.True(s.IsPlaying && s.IsHeldByPause, s.Name + " was not held"));

        pause.Resume();
        // Sixty frames fall inside the 3-2-1, so the car must still stand; the 125 after them, 185
        // in all, carry the run past it.
        run.Frames(60);
        Assert.Equal(PauseState.Counting, pause.State);
        Assert.Equal(position, run.Car.Transform.Position);
        run.Frames(125);
        Assert.Equal(PauseState.Running, pause.State);
        Assert.False(run.Engine.Paused);
        Assert.All(playing, s => Assert.False(s.IsHeldByPause));
        Assert.NotEqual(position, run.Car.Transform.Position);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Escape pauses, P starts the countdown, and Escape during it goes back to Paused without the
    /// engine having run in between.
    /// </summary>
    [Fact]
    public void EscapeDuringTheCountdown_PausesAgain_AndPOrEscapeResume()
    {
        using var run = StartBotRun(out _);
        run.Frames(200);
        var pause = PauseMenu.Instance!;
        TapKey(run, Key.Escape);
        Assert.Equal(PauseState.Paused, pause.State);
        TapKey(run, Key.P);
        Assert.Equal(PauseState.Counting, pause.State);
        TapKey(run, Key.Escape);
        Assert.Equal(PauseState.Paused, pause.State);
        Assert.True(run.Engine.Paused);
    }

    [Fact]
    public void OnTheStartOverlay_NeitherKeysNorFocusLossPause()
    {
        using var run = new GameRun(seed: 3);
        run.Frames(10);
        TapKey(run, Key.Escape);
        // The key and the loss of focus are tried one after the other; with no run started,
        // neither may pause.
        run.Platform.IsFocused = false;
        run.Frames(5);
        Assert.False(run.Engine.Paused);
        Assert.False(PauseMenu.Instance!.IsPaused);
    }

    [Fact]
    public void Restart_FromThePause_StartsAFreshRunAtOnce()
    {
        using var run = StartBotRun(out _);
        run.Frames(200);
        // Restarting replaces the manager, so the old one is kept to prove that a fresh run was
        // built.
        var first = run.Manager;
        PauseMenu.Instance!.Pause();
        run.Frames(2);
        PauseMenu.Instance!.Restart();
        run.Frames(60);
        Assert.NotSame(first, run.Manager);
        Assert.False(run.Engine.Paused);
        Assert.True(run.Manager.IsStarted, "the restarted run waits on the start overlay");
    }

    [Fact]
    public void APauseDuringTheContinueOffer_HoldsItsCountdown()
    {
        using var run = new GameRun(seed: 2);
        Crash(run, 12);
        run.Seconds(1f);
        var offer = run.Manager.endGamePanel!.continuePanel!;
        Assert.True(offer.GameObject.ActiveInHierarchy);
        float elapsed = offer.Elapsed;

        PauseMenu.Instance!.Pause();
        // Twenty seconds pass with the offer's clock standing still, and the game is not over, so
        // the offer did not run out behind the pause.
        run.Seconds(20f);
        Assert.Equal(elapsed, offer.Elapsed);
        Assert.False(run.Manager.IsGameOver);

        PauseMenu.Instance!.Resume();
        // Covers the 3-2-1 and a little more, because the offer's clock moves only once the
        // countdown has ended.
        run.Seconds(3.2f);
        Assert.True(offer.Elapsed > elapsed);
    }

    [Fact]
    public void APauseDuringTheContinueVideo_HoldsTheAd_OffersNoWayOut_AndPaysOnce()
    {
        using var run = new GameRun(seed: 2);
        Crash(run, 12);
        run.Seconds(1f);
        var offer = run.Manager.endGamePanel!.continuePanel!;
        offer.ContinueButtonPressed();
        run.Seconds(1f);
        var ad = run.Engine.Scenes.FindObjectOfType<AdOverlay>()!;
        Assert.True(ad.IsRewardedPlaying);

        // Escape must pause the video too, but the restart and menu buttons stay hidden, so the
        // player can only resume.
        TapKey(run, Key.Escape);
        float watched = ad.Elapsed;
        run.Seconds(30f);
        var pause = PauseMenu.Instance!;
        Assert.Equal(PauseState.Paused, pause.State);
        Assert.Equal(watched, ad.Elapsed);
        Assert.True(ad.IsRewardedPlaying);
        Assert.False(pause.restartButton!.GameObject.ActiveInHierarchy);
        Assert.False(pause.menuButton!.GameObject.ActiveInHierarchy);

        // The sink is swapped in while paused, so it records only what follows the resume: exactly
        // one reward event, with value 0.
        var events = new RecordingAnalyticsSink();
        Analytics.Sink = events;
        pause.Resume();
        Assert.True(run.RunUntil(() => !ad.IsPlaying, 40f));
        // The crash left the run finished; the flag clearing shows that the reward brought it
        // back.
        Assert.True(run.RunUntil(() => !run.Manager.IsFinished, 10f), "play did not resume after the video");
        Assert.Single(events.Events, e => e.Name == "ad_reward_end_0");
        Assert.Equal(0, events.Events.First(e => e.Name == "ad_reward_end_0").Value);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Ends a run without a real collision: it plays briefly, sets the score directly and calls the
    /// end of the game itself.
    /// </summary>
    private static void Crash(GameRun run, int score)
    {
        run.Start();
        run.Seconds(0.6f);
        run.Manager.Score = score;
        run.Manager.CompleteEndGame(false);
    }

    private static GameRun StartBotRun(out OrbitDrift.Autopilots.Autopilot bot, int seed = 5)
    {
        // World and bot share one seed, so a repeated call gives the same run. The menu helper's
        // own pauses and market visits are switched off, as they would upset the comparison.
        var run = new GameRun(seed: seed);
        bot = OrbitDrift.Autopilots.Autopilot.Create(run.Input, 1f, seed);
        var menus = AutopilotMenus.Create(run.Input);
        menus.VisitPauses = false;
        menus.VisitsMarket = false;
        return run;
    }

    /// <summary>
    /// Plays the whole run, with a pause in the middle unless how is null, and returns its end
    /// state as text to compare.
    /// </summary>
    private static string Play(string? how)
    {
        using var run = StartBotRun(out var bot);
        PlayUntil(run, Before);
        if (how != null)
        {
            switch (how)
            {
                case "escape": TapKey(run, Key.Escape); break;
                case "focus":
                    run.Platform.IsFocused = false;
                    // Lost focus is noticed only when a frame runs, whereas invoking the button
                    // pauses at once.
                    run.Frames(1);
                    break;
                default: PauseMenu.Instance!.pauseButton!.OnClick.Invoke(); break;
            }
            Assert.True(run.Engine.Paused);
            run.Frames(240);
            // Focus returns before the resume, so the "focus" case does not go on with the window
            // still inactive.
            run.Platform.IsFocused = true;
            PauseMenu.Instance!.Resume();
            while (run.Engine.Paused) run.Frames(1);
        }
        PlayUntil(run, Before + After);
        var gm = run.Manager;
        var p = run.Car.Transform.Position;
        var v = run.Body.Velocity;
        int playing = PlayingSources(run).Count;
        Assert.Empty(run.Errors);
        // The R format writes floats so that they read back exactly, so even a tiny drift changes
        // the text.
        return FormattableString.Invariant(
            $"score {gm.Score} perfects {bot.Tally.Perfects} crashes {bot.Tally.Crashes} at ({p.X:R},{p.Y:R}) v ({v.X:R},{v.Y:R}) time {run.Engine.Time.FrameTime:R} play {gm.RunPlaySeconds:R} fever {gm.FeverDial:R} sounds {playing}");
    }

    // Counts only the frames that ran unpaused: the frame a pause is asked in still runs whole.
    private static void PlayUntil(GameRun run, int played)
    {
        // Paused frames are subtracted: 700 frames with 280 of them paused count as 420 played.
        // The target is a total since the start, not a number of further frames.
        var time = run.Engine.Time;
        while (time.FrameCount - time.PausedFrameCount < played) run.Frames(1);
    }

    private static void TapKey(GameRun run, Key key)
    {
        // One frame sees the key down and the next sees it up, so a later tap of the same key
        // counts as a new press.
        run.Input.SetKey(key, true);
        run.Frames(1);
        run.Input.SetKey(key, false);
        run.Frames(1);
    }

    private static List<AudioSource> PlayingSources(GameRun run)
    {
        var all = new List<AudioSource>();
        run.Engine.Scenes.FindObjectsOfType(all);
        return all.FindAll(s => s.IsPlaying);
    }
}
