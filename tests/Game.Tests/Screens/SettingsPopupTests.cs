/*
 * Checks that the settings screen really drives the game: sliders, switches and keyboard steps are
 * worked through the popup, and the result is read back from the audio engine, the key-value
 * store, the platform and the camera effects. Most cases boot a ScreensScene, reach the popup
 * through Open and then call its handlers directly or send keys through Press. Two cases need no
 * popup: one puts bad volumes in the store, the other plays into the tutorial with a GameRun and
 * restarts. PlayerSettings, SoundManager and GameManager are reached statically, so each test
 * disposes its game before the next one boots.
 */
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Storage;
using OrbitDrift.Engine.UI;
using OrbitDrift.Game.Tests.Car;

namespace OrbitDrift.Game.Tests.Screens;

public class SettingsPopupTests
{
    /// <summary>
    /// Goes through the start overlay's own button, with sixty frames on either side for the menu
    /// and the popup to settle. The cast holds because the settings popup is the first one open.
    /// </summary>
    private static SettingsPopup Open(ScreensScene s)
    {
        s.Seconds(1f);
        s.StartOverlay.menuButton!.ClickSetting();
        s.Seconds(1f);
        return (SettingsPopup)PopupManager.Instance!.OpenPopups[0];
    }

    [Fact]
    public void TheVolumeSliders_SetTheEngineVolume_AndTheEffectsShare_AndAreKeptForTheNextLaunch()
    {
        using var s = new ScreensScene();
        var popup = Open(s);
        popup.masterVolumeSlider!.Value = 0.4f;
        popup.effectsVolumeSlider!.Value = 0.25f;
        Assert.Equal(0.4f, s.Game.Engine.Audio.GlobalVolume, 3);
        Assert.Equal(0.25f, SoundManager.Instance!.effectsBus!.Volume, 3);
        Assert.Equal(0.4f, s.Game.Engine.Store.GetFloat(PlayerSettings.MasterVolumeKey), 3);

        // The first tap mutes and the second must bring back 0.4, not 1, so muting may not
        // overwrite the slider's level.
        popup.OnMusicButtonTap();
        Assert.Equal(0f, s.Game.Engine.Audio.GlobalVolume);
        popup.OnMusicButtonTap();
        Assert.Equal(0.4f, s.Game.Engine.Audio.GlobalVolume, 3);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void AHostileStoredVolume_ReadsAsTheNearestSensibleOne(float stored, float read)
    {
        using var s = new ScreensScene();
        // Stored after the boot, so the value has to be read and limited on use: 7 comes back as
        // 1, -3 as 0, and NaN, which no comparison can clamp, as full volume.
        s.Game.Engine.Store.SetFloat(PlayerSettings.MasterVolumeKey, stored);
        Assert.Equal(read, PlayerSettings.MasterVolume);
        PlayerSettings.ApplyVolume();
        Assert.Equal(read, s.Game.Engine.Audio.GlobalVolume);
    }

    [Fact]
    public void TheSwitches_ToggleFullscreenVibrationAndReducedFlashing_AndShowTheirState()
    {
        using var s = new ScreensScene();
        var popup = Open(s);
        Assert.Equal("OFF", popup.fullscreenState!.Value);
        popup.OnFullscreenTap();
        Assert.True(s.Game.Platform.IsFullscreen);
        Assert.Equal("ON", popup.fullscreenState.Value);
        // Switched from outside the popup (F11, the window's own button), the row follows by the next frame.
        s.Game.Platform.ToggleFullscreen();
        s.Game.Frames(1);
        Assert.Equal("OFF", popup.fullscreenState.Value);

        // The starting state is read first because the test asks only that a tap flips it.
        bool vibrationWasOff = HapticFeedback.Instance.IsDisabled;
        popup.OnVibrationTap();
        Assert.NotEqual(vibrationWasOff, HapticFeedback.Instance.IsDisabled);

        var gm = s.Manager;
        gm.OnFeverDialChange(1f);
        float fullBloom = gm.ppp!.Bloom.Intensity;
        popup.OnReduceFlashingTap();
        Assert.Equal("ON", popup.reduceFlashingState!.Value);
        // The dial is set to the same 1 again so that the bloom is worked out under the new
        // setting; the two intensities then differ by the switch alone.
        gm.OnFeverDialChange(1f);
        Assert.True(gm.ppp.Bloom.Intensity < fullBloom, $"bloom {gm.ppp.Bloom.Intensity} not below {fullBloom}");
        Assert.Equal(PlayerSettings.ReducedShake, PlayerSettings.ShakeScale);
    }

    [Fact]
    public void AFocusedSlider_StepsWithLeftAndRight_WhileUpAndDownMoveOn()
    {
        using var s = new ScreensScene();
        var popup = Open(s);
        var slider = popup.masterVolumeSlider!;
        var focus = s.Game.Engine.UI.Focus;
        Assert.True(focus.Focus(slider.GameObject.GetComponent<Button>()));
        Press(s, Key.Left);
        Press(s, Key.Left);
        Assert.Equal(0.8f, slider.Value, 3);
        Assert.Equal(0.8f, PlayerSettings.MasterVolume, 3);
        Press(s, Key.Down);
        Assert.Equal("EffectsVolume", focus.Focused?.Name);
    }

    // The tutorial mutes the game while it holds the clock; giving the sound back once turned it on at full volume
    // whatever the settings said.
    [Theory]
    [InlineData(1, 0.6f, 0.6f)]
    [InlineData(0, 0.6f, 0f)]
    public void LeavingTheTutorial_GivesBackTheVolumeTheSettingsSay(int soundOn, float master, float expected)
    {
        // Both settings are in the store before the run boots. With sound off the expected volume
        // is 0 although the master level still says 0.6.
        var store = new MemoryKeyValueStore();
        store.SetInt(SettingsPopup.SoundSettingKey, soundOn);
        store.SetFloat(PlayerSettings.MasterVolumeKey, master);
        using var run = new GameRun(seed: 2, tutorialShown: false, store: store);
        run.Start();
        Assert.True(run.RunUntil(() => run.Car.IsTutorialMode, 6f));
        Assert.Equal(0f, run.Engine.Audio.GlobalVolume);
        GameManager.RestartGame();
        // The restart needs frames to take effect before the volume is read.
        run.Frames(3);
        Assert.Equal(expected, run.Engine.Audio.GlobalVolume, 3);
    }

    /// <summary>
    /// Runs one frame per key, so two presses of the same key count as two steps.
    /// </summary>
    private static void Press(ScreensScene s, Key key)
    {
        s.Input.TapKey(key);
        s.Game.Frames(1);
    }
}
