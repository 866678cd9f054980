/*
 * Lets the autopilot and the menu bot play unaided and uses the recorded analytics events to see
 * which settings were changed, and in what order. The final checks read the settings themselves,
 * to confirm that the visit left them at their defaults.
 */
using OrbitDrift.Game.Tests.Car;

namespace OrbitDrift.Game.Tests.Autopilot;

public class MenuBotAccessTests
{
    // The bot's desktop visit reaches the rumble (a gamepad is plugged in) and every accessibility choice, and
    // leaves each where it found it.
    [Fact]
    public void TheMenuBot_StepsThroughRumbleAndEveryAccessChoice_AndPutsThemBack()
    {
        using var run = new GameRun(seed: 3);
        run.Input.GamepadConnected = true;
        var events = new RecordingAnalyticsSink();
        Analytics.Sink = events;
        OrbitDrift.Autopilots.Autopilot.Create(run.Input, 0.3f, seed: 3);
        AutopilotMenus.Create(run.Input);
        int Count(string name) => events.Events.Count(e => e.Name == name);

        // Waits for the second tap-to-hold click and then for the popups to close. While there is
        // no PopupManager the comparison with null is false, so the wait goes on.
        Assert.True(run.RunUntil(() => Count("setting_tap_to_hold_click") >= 2 && PopupManager.Instance?.OpenPopups.Count == 0, 1800f));

        // Values are in click order and the last one is the starting value, so text size goes 125,
        // 150 and back to 100.
        Assert.Equal(new float?[] { 1, 0 }, Values(events, "setting_color_safe_click"));
        Assert.Equal(new float?[] { 125, 150, 100 }, Values(events, "setting_text_size_click"));
        Assert.Equal(new float?[] { 1, 2, 3, 4, 0 }, Values(events, "setting_key_click"));
        Assert.Equal(new float?[] { 1, 0 }, Values(events, "setting_tap_to_hold_click"));
        // Two clicks on a toggle bring it back to where it was.
        Assert.Equal(2, Count("setting_vibration_click"));
        Assert.False(HapticFeedback.Instance.IsDisabled);
        Assert.Equal((false, 100, OrbitDrift.Engine.Input.Key.Space, false),
            (PlayerSettings.ColorSafeLevels, PlayerSettings.TextSizePercent, PlayerSettings.OneButtonKey, PlayerSettings.TapToHold));
        Assert.Equal(1f, run.Engine.UI.TextScale);
        Assert.Empty(run.Errors);
    }

    private static float?[] Values(RecordingAnalyticsSink events, string name) =>
        events.Events.Where(e => e.Name == name).Select(e => e.Value).ToArray();
}
