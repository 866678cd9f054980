namespace OrbitDrift.Autopilots;

/// <summary>
/// The menu bot's visit to the desktop's own settings and the quit question: every few runs (between the sound
/// visits), before starting, it opens the settings, flips each desktop switch there and back (fullscreen only
/// without a window, the rumble only with a gamepad), nudges both volume sliders and puts them back, opens the
/// accessibility popup and steps each of its choices round to where it was, and leaves with the back key; every
/// other visit it then asks to quit with the back key and answers "play on".
/// </summary>
public partial class AutopilotMenus
{
    /// <summary>Runs between two visits; they fall between the sound visits.</summary>
    public const int DesktopSettingsVisitEvery = 5;

    // Where the settings button rests once it has slid in (the start overlay's left group).
    private const float DesktopSettingsButtonX = -470f;

    private static readonly string[] DesktopSettingsSteps =
        ["ReduceFlashing", "ReduceFlashing", "GhostCar", "GhostCar", "Vibration", "Vibration", "Fullscreen", "Fullscreen", "MasterVolume", "EffectsVolume",
            "Access", "ColorSafe", "ColorSafe", "TextSize", "TextSize", "TextSize", "OneButtonKey", "OneButtonKey", "OneButtonKey",
            "OneButtonKey", "OneButtonKey", "TapToHold", "TapToHold", "SharePlayData", "SharePlayData", "close", "back"];

    private GameManager? desktopVisitedFor;
    private int desktopScenes;
    private int desktopStep = -1;
    private bool askQuit;
    private float savedMaster;
    private float savedEffects;

    public int DesktopSettingsTaps { get; private set; }
    public int QuitAsks { get; private set; }

    // True while the bot is busy with the settings or the quit question, so it does not start the run under them.
    private bool VisitDesktopSettings(GameManager gm)
    {
        var popups = PopupManager.Instance;
        if (popups == null) return false;
        if (FindOpen<QuitPopup>(popups) is { } quit)
        {
            if (FindDeep(quit.Transform, "Stay") is { } stay) TryTap(stay);
            return true;
        }
        if (FindOpen<SettingsPopup>(popups) is { } settings && desktopStep >= 0) return WorkDesktopSettings(settings);
        if (askQuit && popups.OpenPopups.Count == 0)
        {
            askQuit = false;
            Input!.TapKey(Key.Escape);
            QuitAsks++;
            cooldown = TapSpacing;
            return true;
        }
        if (ReferenceEquals(desktopVisitedFor, gm)) return false;
        var start = StartMenuOf();
        if (start == null || start.IsHidden || start.menuButton == null || start.menuButton.leftButtons.Count == 0) return false;
        if (desktopScenes++ % DesktopSettingsVisitEvery != 2)
        {
            desktopVisitedFor = gm;
            return false;
        }
        var button = start.menuButton.leftButtons[0];
        if (button.rectTransform is not { } rt || MathF.Abs(rt.AnchoredPosition.X - DesktopSettingsButtonX) > 2f) return true;
        if (!TryTap(button.Transform)) return true;
        desktopVisitedFor = gm;
        desktopStep = 0;
        savedMaster = PlayerSettings.MasterVolume;
        savedEffects = PlayerSettings.EffectsVolume;
        DesktopSettingsTaps++;
        cooldown = 1f;
        return true;
    }

    private bool WorkDesktopSettings(SettingsPopup settings)
    {
        var access = PopupManager.Instance is { } open ? FindOpen<AccessPopup>(open) : null;
        Popup top = access != null ? access : settings;
        if (top.Transform.LocalScale.X < 0.95f) return true;
        string step = DesktopSettingsSteps[desktopStep++];
        if (step == "close")
        {
            Input!.TapKey(Key.Escape);
            cooldown = 1f;
            return true;
        }
        if (step == "Access") cooldown = 1f;
        if (step == "back")
        {
            desktopStep = -1;
            askQuit = desktopScenes % (DesktopSettingsVisitEvery * 2) == 3;
            PlayerSettings.MasterVolume = savedMaster;
            PlayerSettings.EffectsVolume = savedEffects;
            PlayerSettings.ApplyVolume();
            Input!.TapKey(Key.Escape);
            return true;
        }
        if (step == "Fullscreen" && !Engine.Platform.IsHeadless) return true;
        if (FindDeep(top.Transform, step) is { } target) TryTap(target);
        return true;
    }

    private static T? FindOpen<T>(PopupManager popups) where T : Popup
    {
        var open = popups.OpenPopups;
        for (int i = open.Count - 1; i >= 0; i--)
            if (open[i] is T found && !found.IsClosed) return found;
        return null;
    }
}
