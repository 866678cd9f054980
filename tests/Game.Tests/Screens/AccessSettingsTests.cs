/*
 * Drives the accessibility page, the one-button prompts and the gamepad rumble in a ScreensScene,
 * a running game that the tests tap and then step forward with Seconds. The tests that need the
 * page reach it through OpenAccess; the rest work on stored settings, the start overlay's prompt
 * or HapticFeedback directly. Choices are checked twice, in the label on the popup's row and in
 * the part of the game they change, so a label that moves without its effect fails. Time has to be
 * stepped after a tap or a key before its result is looked up.
 */
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Game.Tests.Screens;

public class AccessSettingsTests
{
    /// <summary>
    /// Takes the player's route: Settings on the menu, then Access inside that popup. The half
    /// second after each tap lets the popup come up before FindObjectOfType looks for it. The
    /// settings popup is left open underneath, which the veil test depends on.
    /// </summary>
    private static AccessPopup OpenAccess(ScreensScene s)
    {
        s.Seconds(0.6f);
        s.Tap(s.Menu("Settings"));
        s.Seconds(0.5f);
        var settings = s.Game.Engine.Scenes.FindObjectOfType<SettingsPopup>()!;
        s.Tap(ScreensScene.FindDeep(settings.Transform, "Access")!);
        s.Seconds(0.5f);
        return s.Game.Engine.Scenes.FindObjectOfType<AccessPopup>()!;
    }

    // Each choice is saved, takes effect at once and reads back at the next launch; stepping goes round.
    [Fact]
    public void AccessChoices_AreSavedAndApplied_AndComeBackAtTheNextLaunch()
    {
        // The store is made outside both scenes and outlives the first, so it plays the part of
        // the saved data between two launches.
        var store = new OrbitDrift.Engine.Storage.MemoryKeyValueStore();
        using (var s = new ScreensScene(store: store))
        {
            var access = OpenAccess(s);
            s.Tap(ScreensScene.FindDeep(access.Transform, "ColorSafe")!);
            s.Tap(ScreensScene.FindDeep(access.Transform, "TextSize")!);
            // Two taps step the key twice from its default, Space, and the assertions below expect
            // to land on Z.
            s.Tap(ScreensScene.FindDeep(access.Transform, "OneButtonKey")!);
            s.Tap(ScreensScene.FindDeep(access.Transform, "OneButtonKey")!);
            s.Tap(ScreensScene.FindDeep(access.Transform, "TapToHold")!);
            // Sharing has to start as off in both the label and the store; otherwise the tap below
            // could not be told from a row that was on from the beginning.
            Assert.Equal("OFF", access.shareState!.Value);
            Assert.False(SharedPlayData.IsAllowed(store));
            s.Tap(ScreensScene.FindDeep(access.Transform, "SharePlayData")!);
            Assert.True(SharedPlayData.IsAllowed(store));
            Assert.Equal("ON", access.shareState.Value);
            // The road already has the first color-safe background here, with no new level or
            // restart in between.
            Assert.Equal(LevelPalette.ColorSafe[0].BackgroundColor, RoadManager.Instance!.GetCurrentLevelColor());
            Assert.Equal(1.25f, s.Game.Engine.UI.TextScale);
            Assert.Equal(Key.Z, s.Game.Engine.Input.OneButtonKey);
            Assert.True(InputManager.Instance!.tapToHold);
            // One tuple compares the four labels together. They show the same choices as the
            // values above in the player's terms: a TextScale of 1.25 reads as 125%.
            Assert.Equal(("ON", "125%", "Z", "ON"), (access.colorSafeState!.Value, access.textSizeState!.Value, access.keyState!.Value, access.tapState!.Value));
        }
        // Nothing is tapped in this second scene, so a value that matches can only have come out
        // of the shared store.
        using (var s = new ScreensScene(store: store))
        {
            s.Seconds(0.5f);
            Assert.Equal(LevelPalette.ColorSafe[0].BackgroundColor, RoadManager.Instance!.GetCurrentLevelColor());
            Assert.Equal(1.25f, s.Game.Engine.UI.TextScale);
            Assert.Equal(Key.Z, s.Game.Engine.Input.OneButtonKey);
            Assert.True(InputManager.Instance!.tapToHold);
            // The prompt on the start screen names the saved key, not the default one.
            Assert.Equal("CLICK OR PRESS Z", ScreensScene.FindDeep(s.StartOverlay.Transform, "TapToPlay")!.GetComponent<Text>()!.Value);
        }
    }

    // The accessibility page opens over the settings: the settings stand behind a veil, none of their buttons can be
    // reached by the pointer or the keys while it is up, and closing it lifts the veil.
    [Fact]
    public void TheAccessPage_VeilsTheSettingsBehindIt_UntilItCloses()
    {
        using var s = new ScreensScene();
        var access = OpenAccess(s);
        var settings = s.Game.Engine.Scenes.FindObjectOfType<SettingsPopup>()!;
        var ui = s.Game.Engine.UI;
        var buttons = new List<Button>();
        settings.GameObject.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        // A button can be reached in two ways, so both are tried: keys and gamepad go through
        // Focus.CanFocus, the pointer through a raycast at the button's centre.
        foreach (var button in buttons)
        {
            Assert.False(ui.Focus.CanFocus(button), $"the settings' {button.GameObject.Name} can take the focus under the accessibility page");
            var centre = ScreensScene.ScreenRect(button.Transform).Center;
            // The ray may hit a child such as a label, so the walk goes up through the parents
            // looking for the button itself. A ray that hits nothing ends the loop at once and
            // counts as not reached.
            for (var t = ui.Raycast(centre)?.Transform; t != null; t = t.Parent)
                Assert.False(t == button.Transform, $"the settings' {button.GameObject.Name} takes a press under the accessibility page");
        }
        var veil = ScreensScene.FindDeep(access.Transform.Parent!, "StackVeil")!;
        Assert.True(veil.GameObject.ActiveInHierarchy);
        // Sibling order decides what covers what: the veil sits directly under the access page and
        // above the settings. With the page at index 5, the veil must be at 4 and the settings at
        // 3 or lower.
        Assert.Equal(access.Transform.GetSiblingIndex() - 1, veil.GetSiblingIndex());
        Assert.True(veil.GetSiblingIndex() > settings.Transform.GetSiblingIndex());

        // Closing is given 0.6 seconds before the veil is checked. The settings' own Close button
        // then stands for the popup being reachable again.
        s.Tap(ScreensScene.FindDeep(access.Transform, "Close")!);
        s.Seconds(0.6f);
        Assert.False(veil.GameObject.ActiveInHierarchy);
        var close = ScreensScene.FindDeep(settings.Transform, "Close")!.GetComponent<Button>()!;
        Assert.True(ui.Focus.CanFocus(close));
        Assert.Empty(s.Game.Errors);
    }

    /// <summary>
    /// Each row stores one number that its setting does not accept, and expects the default back
    /// with no error raised. A text size of 130 reads as 100, not as the nearest step, and a switch
    /// stored as 7 or 2 reads as False, so being nonzero is not enough to turn it on.
    /// </summary>
    [Theory]
    [InlineData(PlayerSettings.TextSizeKey, 130, "TextSizePercent", "100")]
    [InlineData(PlayerSettings.TextSizeKey, -5, "TextSizePercent", "100")]
    [InlineData(PlayerSettings.OneButtonKeyKey, 99, "OneButtonKey", "Space")]
    [InlineData(PlayerSettings.OneButtonKeyKey, -1, "OneButtonKey", "Space")]
    [InlineData(PlayerSettings.ColorSafeLevelsKey, 7, "ColorSafeLevels", "False")]
    [InlineData(PlayerSettings.TapToHoldKey, 2, "TapToHold", "False")]
    public void BadStoredChoices_ReadAsTheDefault(string key, int stored, string setting, string expected)
    {
        using var s = new ScreensScene(saved: store => store.SetInt(key, stored));
        // The settings have different types, so the value is held as an object and compared by its
        // text. The last arm takes any other name, so a row for a new setting needs an arm of its
        // own or it would read TapToHold.
        object value = setting switch
        {
            "TextSizePercent" => PlayerSettings.TextSizePercent,
            "OneButtonKey" => PlayerSettings.OneButtonKey,
            "ColorSafeLevels" => PlayerSettings.ColorSafeLevels,
            _ => PlayerSettings.TapToHold,
        };
        Assert.Equal(expected, value.ToString());
        Assert.Empty(s.Game.Errors);
    }

    /// <summary>
    /// The prompt follows the device used last: a gamepad key turns it to the gamepad's wording and
    /// Tab, a keyboard key, turns it back. A short step after each key lets the text catch up.
    /// </summary>
    [Fact]
    public void Prompts_SayWhatADesktopPlayerDoes_AndSwitchToTheGamepadOnceItIsUsed()
    {
        using var s = new ScreensScene();
        var prompt = ScreensScene.FindDeep(s.StartOverlay.Transform, "TapToPlay")!.GetComponent<Text>()!;
        s.Seconds(0.1f);
        Assert.Equal("CLICK OR PRESS SPACE", prompt.Value);
        s.Input.TapKey(Key.GamepadDown);
        s.Seconds(0.1f);
        Assert.Equal("PRESS A", prompt.Value);
        s.Input.TapKey(Key.Tab);
        s.Seconds(0.1f);
        Assert.Equal("CLICK OR PRESS SPACE", prompt.Value);
        // The last argument is the tap-to-hold choice: with it off the attach prompt says HOLD,
        // with it on PRESS. The Hold and Release prompts checked below name no key.
        Assert.Equal(("HOLD SPACE", "PRESS SPACE"), (OneButtonPrompt.For(PromptKind.Attach, InputDevice.KeyboardMouse, Key.Space, false),
            OneButtonPrompt.For(PromptKind.Attach, InputDevice.KeyboardMouse, Key.Space, true)));
        Assert.Equal(("HOLD", "RELEASE!"), (OneButtonPrompt.For(PromptKind.Hold, InputDevice.KeyboardMouse, Key.Space, false),
            OneButtonPrompt.For(PromptKind.Release, InputDevice.Gamepad, Key.Space, false)));
    }

    /// <summary>
    /// RumbleCount and LastRumble on the scripted input record what reached the motors, so the test
    /// can tell a trigger that was dropped from one that was played.
    /// </summary>
    [Fact]
    public void Rumble_DrivesTheGamepadsMotors_AndItsRowShowsOnlyWithAGamepad()
    {
        using var s = new ScreensScene();
        var script = s.Input;
        var haptics = HapticFeedback.Instance;
        s.Seconds(0.1f);
        // No gamepad is connected yet, so even a heavy impact must leave the count at 0.
        haptics.Trigger(FeedbackType.ImpactHeavy);
        Assert.Equal(0, script.RumbleCount);

        script.GamepadConnected = true;
        s.Seconds(0.1f);
        haptics.Trigger(FeedbackType.NotificationFailure);
        Assert.Equal(1, script.RumbleCount);
        var crash = RumblePattern.For(FeedbackType.NotificationFailure);
        Assert.Equal((crash.Low, crash.High, crash.Seconds), script.LastRumble);
        s.Seconds(0.1f);
        // Two triggers that must not add to the count: NoFeedback while rumble is on, and a real
        // impact while it is disabled. The count stays at the 1 left by the crash.
        haptics.Trigger(FeedbackType.NoFeedback);
        haptics.IsDisabled = true;
        s.Seconds(0.1f);
        haptics.Trigger(FeedbackType.ImpactLight);
        Assert.Equal(1, script.RumbleCount);
        // The switch is set on the shared Instance, so it is put back by hand before the settings
        // popup is opened.
        haptics.IsDisabled = false;

        s.Tap(s.Menu("Settings"));
        s.Seconds(0.5f);
        var settings = s.Game.Engine.Scenes.FindObjectOfType<SettingsPopup>()!;
        var panel = (RectTransform)settings.Transform;
        var row = settings.hapticButton!.GameObject;
        Assert.True(row.ActiveSelf);
        // The height is taken while the row is showing; after the gamepad goes, the panel must be
        // 104 units shorter than this.
        float withPad = panel.SizeDelta.Y;
        script.GamepadConnected = false;
        s.Seconds(0.1f);
        Assert.False(row.ActiveSelf);
        Assert.Equal(withPad - 104f, panel.SizeDelta.Y, 0.01f);
        // No gap: the row under the rumble moved up into its place.
        var flashing = (RectTransform)ScreensScene.FindDeep(settings.Transform, "ReduceFlashing")!;
        // The hidden row can still be asked for its position, which gives the place to compare
        // with. The 52 is half of the 104 units the panel lost.
        Assert.Equal(((RectTransform)row.Transform).AnchoredPosition.Y - 52f, flashing.AnchoredPosition.Y, 0.01f);
    }
}
