namespace OrbitDrift;

/// <summary>
/// The menu bot's visit to the settings and the quit question: every few runs, before starting, it opens the
/// settings, flips each switch there and back (fullscreen only without a window), nudges both volume sliders
/// and puts them back, and closes it with the back key; every other visit it then asks to quit with the back key
/// and answers "play on".
/// </summary>
public partial class AutopilotMenus
{
    /// <summary>Runs between two visits to the settings.</summary>
    public const int SettingsVisitEvery = 5;

    // Where the settings button rests once it has slid in (the start overlay's left group).
    private const float SettingsButtonShownX = -470f;

    private static readonly string[] SettingsSteps =
        ["ReduceFlashing", "ReduceFlashing", "Vibration", "Vibration", "Fullscreen", "Fullscreen", "MasterVolume", "EffectsVolume", "back"];

    private GameManager? settingsVisitedFor;
    private int settingsScenes;
    private int settingsStep = -1;
    private bool askQuit;
    private float savedMaster;
    private float savedEffects;

    public int SettingsTaps { get; private set; }
    public int QuitAsks { get; private set; }

    // True while the bot is busy with the settings or the quit question, so it does not start the run under them.
    private bool VisitSettings(GameManager gm)
    {
        var popups = PopupManager.Instance;
        if (popups == null) return false;
        if (FindOpen<QuitPopup>(popups) is { } quit)
        {
            if (FindDeep(quit.Transform, "Stay") is { } stay) TryTap(stay);
            return true;
        }
        if (FindOpen<SettingsPopup>(popups) is { } settings && settingsStep >= 0) return WorkSettings(settings);
        if (askQuit && popups.OpenPopups.Count == 0)
        {
            askQuit = false;
            Input!.TapKey(Key.Escape);
            QuitAsks++;
            cooldown = TapSpacing;
            return true;
        }
        if (ReferenceEquals(settingsVisitedFor, gm)) return false;
        var start = StartMenuOf();
        if (start == null || start.IsHidden || start.menuButton == null || start.menuButton.leftButtons.Count == 0) return false;
        if (settingsScenes++ % SettingsVisitEvery != SettingsVisitEvery - 1)
        {
            settingsVisitedFor = gm;
            return false;
        }
        var button = start.menuButton.leftButtons[0];
        if (button.rectTransform is not { } rt || MathF.Abs(rt.AnchoredPosition.X - SettingsButtonShownX) > 2f) return true;
        if (!TryTap(button.Transform)) return true;
        settingsVisitedFor = gm;
        settingsStep = 0;
        savedMaster = PlayerSettings.MasterVolume;
        savedEffects = PlayerSettings.EffectsVolume;
        SettingsTaps++;
        cooldown = 1f;
        return true;
    }

    private bool WorkSettings(SettingsPopup settings)
    {
        if (settings.Transform.LocalScale.X < 0.95f) return true;
        string step = SettingsSteps[settingsStep++];
        if (step == "back")
        {
            settingsStep = -1;
            askQuit = settingsScenes % (SettingsVisitEvery * 2) == SettingsVisitEvery;
            PlayerSettings.MasterVolume = savedMaster;
            PlayerSettings.EffectsVolume = savedEffects;
            PlayerSettings.ApplyVolume();
            Input!.TapKey(Key.Escape);
            return true;
        }
        if (step == "Fullscreen" && !Engine.Platform.IsHeadless) return true;
        if (FindDeep(settings.Transform, step) is { } target) TryTap(target);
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
