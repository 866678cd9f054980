/*
 * Plays a short run to its crash and then uses the replay row on the end panel. EndOfARun gives
 * back the row's buttons; save writes the run to a file in the shelf's folder, and watch hands it
 * to the scene's replay viewer. WATCH shows only when a viewer is supplied, and the recording one
 * lets the tests see what it was given.
 */
using OrbitDrift.Game.Tests.Screens;

namespace OrbitDrift.Game.Tests.Replay;

public class ReplayButtonsTests
{
    // The name popup a first good score asks for would sit over the end panel.
    private static void NameAlreadyAsked(OrbitDrift.Engine.Storage.IKeyValueStore store) => PlayerName.MarkAsked(store);

    /// <summary>
    /// The caller picks the score so that it can find it again in the recorded outcome. The
    /// game-over check makes a run that did not end fail here, and not later at a button.
    /// </summary>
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
        // Reading the file back through TryRead shows that it is whole and of this build before
        // its outcome is compared with the run.
        Assert.True(ReplayFile.TryRead(File.ReadAllBytes(path), out var saved, out string refusal), refusal);
        Assert.Equal(4, saved!.Header.Outcome.Score);
        Assert.Equal(1, saved.Header.Outcome.Crashes);
        Assert.Contains(ReplayButtons.SavedToast + path, s.Game.Engine.UI.Toasts.History);
        Assert.Equal("SAVED", buttons.saveLabel!.Value);
        // The button goes dead once the run is saved, so another tap does not write it again.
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
        // The viewer gets the very object the deck holds, not a copy read back from a file.
        Assert.Same(ReplayDeck.Instance!.LastRecorded, watched);
        Assert.Equal(3, watched.Header.Outcome.Score);
        Assert.True(s.Manager.IsGameOver);
    }

    // The row stands whole on the panel at every window shape: under the retry row, above the banner strip along
    // the window's foot.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(608, 1080)]
    [InlineData(1600, 900)]
    [InlineData(480, 1040)]
    public void TheReplayRow_StandsClearOfTheRetryRowAndTheBanner(int width, int height)
    {
        var viewer = new RecordingReplayViewer();
        using var s = new ScreensScene(b => b with { ReplayViewer = viewer }, NameAlreadyAsked);
        // The window takes its shape before the run, so the end panel opens in it.
        s.Game.Platform.Graphics.Resize(width, height);
        var buttons = EndOfARun(s, 3);
        s.Seconds(1f);
        float bannerTop = s.BannerRect().YMax;
        var retry = ScreensScene.ScreenRect(s.EndPanel.retryButton!.Transform);
        foreach (var button in new[] { buttons.watchButton!, buttons.saveButton! })
        {
            var r = ScreensScene.ScreenRect(button.Transform);
            // Y grows upwards: Y is a button's lower edge and YMax its upper one. Each button must
            // lie between the banner's top and the retry button's lower edge, and touching either
            // is allowed.
            Assert.True(r.Y >= bannerTop, $"{width}x{height}: {button.GameObject.Name} reaches down to {r.Y}, the banner up to {bannerTop}");
            Assert.True(r.YMax <= retry.Y, $"{width}x{height}: {button.GameObject.Name} reaches up to {r.YMax}, the retry row down to {retry.Y}");
        }
    }
}
