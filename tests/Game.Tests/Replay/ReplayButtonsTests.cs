using OrbitDrift.Game.Tests.Screens;

namespace OrbitDrift.Game.Tests.Replay;

public class ReplayButtonsTests
{
    // The name popup a first good score asks for would sit over the end panel.
    private static void NameAlreadyAsked(OrbitDrift.Engine.Storage.IKeyValueStore store) => PlayerName.MarkAsked(store);

    private static ReplayButtons EndOfARun(ScreensScene s, int score)
    {
        s.StartByTap();
        s.Seconds(1f);
        s.CrashAt(score);
        s.Seconds(2f);
        Assert.True(s.Manager.IsGameOver);
        return s.EndPanel.replayButtons!;
    }

    [Fact]
    public void Save_KeepsTheRunJustEnded_AndSaysWhere()
    {
        using var s = new ScreensScene(saved: NameAlreadyAsked);
        var buttons = EndOfARun(s, 4);
        Assert.True(buttons.GameObject.ActiveInHierarchy);
        // No window to watch in: no WATCH that would do nothing.
        Assert.False(buttons.watchButton!.GameObject.ActiveSelf);

        s.Tap(buttons.saveButton!.Transform);

        string path = buttons.SavedPath!;
        Assert.StartsWith(Path.Combine(ReplayDeck.Instance!.Shelf!.SavedFolder, "run-"), path);
        Assert.True(ReplayFile.TryRead(File.ReadAllBytes(path), out var saved, out string refusal), refusal);
        Assert.Equal(4, saved!.Header.Outcome.Score);
        Assert.Equal(1, saved.Header.Outcome.Crashes);
        Assert.Contains(ReplayButtons.SavedToast + path, s.Game.Engine.UI.Toasts.History);
        Assert.Equal("SAVED", buttons.saveLabel!.Value);
        Assert.False(buttons.saveButton.Interactable);
    }

    [Fact]
    public void Watch_ShowsTheRunJustEnded()
    {
        var viewer = new RecordingReplayViewer();
        using var s = new ScreensScene(b => b with { ReplayViewer = viewer }, NameAlreadyAsked);
        var buttons = EndOfARun(s, 3);
        Assert.True(buttons.watchButton!.GameObject.ActiveInHierarchy);

        s.Tap(buttons.watchButton.Transform);

        var watched = Assert.Single(viewer.Watched);
        Assert.Same(ReplayDeck.Instance!.LastRecorded, watched);
        Assert.Equal(3, watched.Header.Outcome.Score);
        Assert.True(s.Manager.IsGameOver);
    }

    // The row sat partly under the ad banner along the window's bottom edge, its buttons' lower halves hidden.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(600, 1600)]
    public void TheRow_SitsUnderTheRetryAndHome_ClearOfThemAndOfTheBanner(int width, int height)
    {
        using var s = new ScreensScene(saved: NameAlreadyAsked);
        s.Game.Platform.Graphics.Resize(width, height);
        var buttons = EndOfARun(s, 4);
        var banner = ScreensScene.ScreenRect(s.Game.Engine.Scenes.FindObjectOfType<AdOverlay>()!.bannerRoot!.Transform);
        var retry = ScreensScene.ScreenRect(s.EndPanel.retryButton!.Transform);
        var home = ScreensScene.ScreenRect(s.EndPanel.homeButton!.Transform);

        foreach (var button in new[] { buttons.watchButton!.Transform, buttons.saveButton!.Transform })
        {
            var r = ScreensScene.ScreenRect(button);
            Assert.False(r.Overlaps(banner), $"{button.GameObject.Name} {r} is under the banner {banner}");
            Assert.False(r.Overlaps(retry) || r.Overlaps(home), $"{button.GameObject.Name} {r} is over the retry {retry} or home {home}");
            Assert.True((r.Center.Y - banner.Center.Y) * (retry.Center.Y - r.Center.Y) > 0, $"{button.GameObject.Name} is not between the retry and the banner");
        }
    }

    // Played back on a store of its own, every run's end looked like a new best.
    [Fact]
    public void AWatchedReplaysEnd_ShowsItsScoreAlone_WithNoBestNorReplayButtons()
    {
        OrbitDrift.Replays.Replay run;
        using (var s = new ScreensScene(saved: NameAlreadyAsked))
        {
            var runs = new List<OrbitDrift.Replays.Replay>();
            ReplayDeck.Instance!.Recorded += runs.Add;
            s.StartByTap();
            OrbitDrift.Autopilots.Autopilot.Create(s.Input, 0.2f, 5);
            for (int frame = 0; frame < 60 * 120 && runs.Count == 0; frame++) s.Game.Frames(1);
            run = Assert.Single(runs);
        }
        Assert.True(run.Header.Outcome.Score > 0);

        bool? newBest = null, best = null, replayButtons = null;
        var played = ReplayVerifier.Verify(run, deck =>
        {
            if (!deck.HasPlayed || newBest != null) return;
            var end = GameManager.Instance!.endGamePanel!;
            (newBest, best, replayButtons) = (end.newBestBadge!.ActiveSelf, end.bestScoreGroup!.ActiveSelf, end.replayButtons!.GameObject.ActiveSelf);
        });

        Assert.Equal(run.Header.Outcome, played);
        Assert.Equal((false, false, false), (newBest, best, replayButtons));
    }
}
