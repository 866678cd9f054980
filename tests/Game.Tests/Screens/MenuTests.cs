/*
 * Plays the start overlay and the settings popup as a player would, with taps, holds and releases
 * on real screen elements, and then lets the scene run until the effect shows. The tests look at
 * several traces of one action together: whether the run started, what was stored, the audio
 * volume and the reported events. State that a scene reads while loading has to be in place
 * beforehand, so it is passed to the scene's constructor or set before GameManager.RestartGame.
 */
using System.Numerics;

namespace OrbitDrift.Game.Tests.Screens;

public class MenuTests
{
    [Fact]
    public void TwoQuickTapsOnTheStartOverlay_StartExactlyOneRun()
    {
        using var s = new ScreensScene();
        var tap = s.StartOverlay.tapArea!;
        s.Tap(tap);
        // The second tap comes a tenth of a second later with another finger, soon enough to meet
        // the overlay while the first tap is still taking effect.
        s.Seconds(0.1f);
        s.Tap(tap, finger: 2);
        s.Seconds(1f);
        Assert.True(s.Manager.IsStarted);
        Assert.False(s.StartOverlay != null && s.StartOverlay.GameObject.ActiveSelf);
        // Assert.Single fails on no start event as well as on two.
        Assert.Single(s.Events.Events, e => e.Status == ProgressionStatus.Start);
    }

    [Fact]
    public void HoldingAMenuButton_OpensItsScreenOnRelease_AndNeitherStartsTheRunNorRopesTheCar()
    {
        using var s = new ScreensScene();
        var leaderboard = s.Menu("Leaderboard");
        s.Seconds(0.5f);
        s.Hold(leaderboard);
        s.Seconds(1f);
        // A full second into the hold the overlay must still be there and the car unroped; the
        // button acts on release.
        Assert.False(s.StartOverlay.IsHidden);
        Assert.False(s.Manager.car!.HasActiveRopeConnection);
        // Hold pressed as finger 1, so the release has to name the same finger to end that touch.
        s.Input.Release(1);
        s.Seconds(0.1f);
        Assert.False(s.StartOverlay.IsHidden);
        Assert.False(s.Manager.IsStarted);
        Assert.True(s.Game.Engine.Scenes.FindObjectOfType<LeaderboardOverlay>()!.root!.ActiveSelf);
    }

    // The same hold through the first turn, once on an interface button and once on the open road: only the
    // second ropes the car, so the first shows the button really kept the touch from the game.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void HoldDuringARun_RopesTheCarOnlyOffTheInterface(bool onButton, bool roped)
    {
        using var s = new ScreensScene();
        // The tutorial ropes the car whatever the finger does; this is about a player past it.
        GameProfile.Instance!.IsTutorialShown = true;
        // The flag is set before the restart, so the run started below belongs to a scene loaded
        // with it.
        GameManager.RestartGame();
        s.Seconds(0.5f);
        // The end panel is hidden at this point, so inactive objects are searched too; only its
        // parent is wanted, as the canvas for the test's own button.
        var canvas = s.Game.Engine.Scenes.FindObjectOfType<EndGamePanel>(true)!.Transform.Parent!.GameObject;
        var button = Ui.Button(canvas, "FixtureButton", new Vector2(-200, -400), new Vector2(200, 200), UiColors.Go, null, "X");
        s.StartByTap();
        Assert.True(s.Manager.IsStarted);
        if (onButton) s.Hold(button.Transform);
        else s.Input.Press(1, new Vector2(20, 20));
        bool sawRope = false;
        // The rope is looked for on every frame, since one that was let go again would be missed
        // by a single check at the end. The loop stops after 240 frames or when the run finishes.
        for (int i = 0; i < 240 && !s.Manager.IsFinished; i++)
        {
            s.Game.Frames(1);
            sawRope |= s.Manager.car!.HasActiveRopeConnection;
        }
        Assert.Equal(roped, sawRope);
    }

    [Fact]
    public void SoundToggle_StoresTheSetting_SetsTheGlobalVolume_AndReportsEachTap()
    {
        using var s = new ScreensScene();
        var store = s.Game.Engine.Store;
        // Nothing is stored yet, and still the popup shows its sound-on face below: a missing
        // setting counts as on.
        Assert.False(store.HasKey(SettingsPopup.SoundSettingKey));
        s.Seconds(0.6f);
        s.Tap(s.Menu("Settings"));
        s.Seconds(0.5f);
        var popup = s.Game.Engine.Scenes.FindObjectOfType<SettingsPopup>()!;
        Assert.True(popup.soundOnFace!.ActiveSelf);
        Assert.False(popup.soundOffFace!.ActiveSelf);

        s.Tap(popup.soundButton!);
        // The fallback of -1 is neither 0 nor 1, so a key that was never written cannot pass for a
        // stored value.
        Assert.Equal(0, store.GetInt(SettingsPopup.SoundSettingKey, -1));
        Assert.Equal(0f, s.Game.Engine.Audio.GlobalVolume);
        Assert.True(popup.soundOffFace.ActiveSelf);
        s.Tap(popup.soundButton!);
        Assert.Equal(1, store.GetInt(SettingsPopup.SoundSettingKey, -1));
        Assert.Equal(1f, s.Game.Engine.Audio.GlobalVolume);
        Assert.True(popup.soundOnFace.ActiveSelf);

        // The event carries the setting as it was before the tap: switching off reports 1,
        // switching on again reports 0.
        float?[] clicks = s.Events.Events.Where(e => e.Name == "setting_sound_click").Select(e => e.Value).ToArray();
        Assert.Equal(new float?[] { 1, 0 }, clicks);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    public void StartOverlay_AppliesTheSavedSoundSettingOnEverySceneLoad(int saved, float volume)
    {
        using var s = new ScreensScene();
        s.Game.Engine.Store.SetInt(SettingsPopup.SoundSettingKey, saved);
        // Half volume matches neither expected value, so the test passes only if loading the scene
        // sets the volume itself.
        s.Game.Engine.Audio.GlobalVolume = 0.5f;
        GameManager.RestartGame();
        s.Seconds(0.5f);
        Assert.Equal(volume, s.Game.Engine.Audio.GlobalVolume);
    }

    [Fact]
    public void ReviewAndRate_OpenTheGamesWebPage_AndShowItsAddressWhenNothingCanOpenIt()
    {
        using var s = new ScreensScene();
        // Declared after the scene and so disposed before it, which puts the previous opener back
        // while the scene still exists.
        using var links = new RecordingUrlOpener();
        s.Seconds(0.6f);
        s.Tap(s.Menu("Review"));
        s.Tap(s.Menu("Settings"));
        s.Seconds(0.5f);
        var popup = s.Game.Engine.Scenes.FindObjectOfType<SettingsPopup>()!;
        s.Tap(ScreensScene.FindDeep(popup.Transform, "Rate")!);

        // No store on the desktop: both open the game's own page, as the boot record names it.
        Assert.Equal(new[] { GameBootSettings.DefaultWebPageUrl, GameBootSettings.DefaultWebPageUrl }, links.Opened);
        Assert.Contains(s.Events.Events, e => e.Name == "setting_rate_click" && e.Value == null);
        Assert.False(s.Manager.IsStarted);

        // From here the opener refuses and records nothing more, so Opened[0] below is still the
        // address from the first tap.
        links.Works = false;
        Assert.False(StoreLinks.OpenWeb());
        // The address stands on a line of its own, so the toast never cuts it in the middle of a word.
        Assert.Contains(s.Game.Engine.UI.Toasts.History, t => t.EndsWith("\n" + links.Opened[0], StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(538f, "BEST 538")]
    [InlineData(0f, "")]
    public void TheFirstStartScreenOfALaunch_ShowsTheSavedBest(float saved, string shown)
    {
        // The best score goes into the store through the constructor, so the very first overlay
        // has to show it without a restart. A saved 0 leaves the text empty instead of showing a
        // zero.
        using var s = new ScreensScene(saved: store => store.SetFloat(PlayerProfile.HighScoreKey, saved));
        s.Seconds(0.5f);
        var best = ScreensScene.FindDeep(s.StartOverlay.Transform, "Best")!.GameObject.GetComponent<OrbitDrift.Engine.UI.Text>()!;
        Assert.Equal(shown, best.Value);
    }
}
