namespace OrbitDrift.Screens;

/// <summary>
/// Settings for more players: level colours safe for colour blindness, bigger text, the one button on another key,
/// and tapping once to attach and once to release instead of holding. Each tap saves at once and takes effect at
/// once; the hint under the rows says what the current choice of tap mode means.
/// </summary>
public class AccessPopup : Popup
{
    public const string TapHint = "TAP TO SWING, TAP AGAIN TO FLY ON";
    public const string HoldHint = "HOLD TO SWING, LET GO TO FLY ON";

    public Text? colorSafeState;
    public Text? textSizeState;
    public Text? keyState;
    public Text? tapState;
    public Text? shareState;
    public Text? hint;

    protected override void Start() => Show();

    public void OnColorSafeTap()
    {
        PlayerSettings.ColorSafeLevels = !PlayerSettings.ColorSafeLevels;
        RoadManager.Instance?.UseLevelColors(LevelPalette.Current);
        Analytics.DesignEvent("setting_color_safe_click", PlayerSettings.ColorSafeLevels ? 1 : 0);
        Show();
    }

    public void OnTextSizeTap()
    {
        PlayerSettings.TextSizePercent = PlayerSettings.NextTextSize(PlayerSettings.TextSizePercent);
        PlayerSettings.ApplyControls();
        Analytics.DesignEvent("setting_text_size_click", PlayerSettings.TextSizePercent);
        Show();
    }

    public void OnKeyTap()
    {
        PlayerSettings.OneButtonKey = PlayerSettings.NextOneButtonKey(PlayerSettings.OneButtonKey);
        PlayerSettings.ApplyControls();
        Analytics.DesignEvent("setting_key_click", Array.IndexOf(PlayerSettings.OneButtonKeys, PlayerSettings.OneButtonKey));
        Show();
    }

    public void OnTapToHoldTap()
    {
        PlayerSettings.TapToHold = !PlayerSettings.TapToHold;
        Analytics.DesignEvent("setting_tap_to_hold_click", PlayerSettings.TapToHold ? 1 : 0);
        Show();
    }

    /// <summary>"Share anonymous play data": off until the player turns it on; the events file is kept either way.</summary>
    public void OnSharePlayDataTap()
    {
        var store = Engine.Store;
        bool share = !SharedPlayData.IsAllowed(store);
        store.SetInt(SharedPlayData.SettingKey, share ? 1 : 0);
        Analytics.DesignEvent("setting_share_play_data_click", share ? 1 : 0);
        Show();
    }

    public void CloseButtonPressed() => Close(0);

    private void Show()
    {
        if (colorSafeState != null) colorSafeState.Value = PlayerSettings.ColorSafeLevels ? "ON" : "OFF";
        if (textSizeState != null) textSizeState.Value = PlayerSettings.TextSizePercent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        if (keyState != null) keyState.Value = OneButtonPrompt.KeyName(PlayerSettings.OneButtonKey);
        if (tapState != null) tapState.Value = PlayerSettings.TapToHold ? "ON" : "OFF";
        if (shareState != null) shareState.Value = SharedPlayData.IsAllowed(Engine.Store) ? "ON" : "OFF";
        if (hint != null) hint.Value = PlayerSettings.TapToHold ? TapHint : HoldHint;
    }
}
