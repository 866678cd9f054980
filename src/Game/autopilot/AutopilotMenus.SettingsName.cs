namespace OrbitDrift.Autopilots;

/// <summary>
/// The menu bot's visit to the name button in settings: every few scenes, before the run, it opens settings, taps
/// the name button (the name popup is then answered like the one after a run) and closes settings. The visit to
/// the sound toggle and the leaderboard is its own (<c>VisitSettings</c>).
/// </summary>
public partial class AutopilotMenus
{
    /// <summary>Scenes between two visits.</summary>
    public const int SettingsNameEvery = 5;

    /// <summary>Real seconds the start overlay is given for its buttons to slide in.</summary>
    public const float SettingsNameSettleSeconds = 1.2f;

    private GameManager? settingsNameFor;
    private SettingsPopup? settingsPopup;
    private int settingsNameScenes;
    private bool settingsNameTapped;
    private float settingsNameSettle;

    /// <summary>Settings opened for the name row, and taps on the row.</summary>
    public int SettingsNameVisits { get; private set; }
    public int SettingsNameTaps { get; private set; }

    // True while the bot is busy with settings, so it does not start the run under them.
    private bool VisitSettingsName(GameManager gm)
    {
        if (settingsPopup != null && (settingsPopup.IsDestroyed || settingsPopup.IsClosed)) settingsPopup = null;
        settingsPopup ??= Engine.Scenes.FindObjectOfType<SettingsPopup>();
        if (settingsPopup != null)
        {
            if (!IsPopped(settingsPopup.Transform)) return true;
            if (!settingsNameTapped)
            {
                if (settingsPopup.nameButton != null && TryTap(settingsPopup.nameButton.Transform))
                {
                    settingsNameTapped = true;
                    SettingsNameTaps++;
                }
                return true;
            }
            if (settingsPopup.closeButton != null) TryTap(settingsPopup.closeButton.Transform);
            return true;
        }

        if (ReferenceEquals(settingsNameFor, gm)) return false;
        var start = StartMenuOf();
        if (start == null || start.IsHidden || start.menuButton == null || start.menuButton.leftButtons.Count == 0) return false;
        // Off the phases of the other settings visits, so one scene never opens settings twice.
        if (settingsNameScenes % SettingsNameEvery != 3)
        {
            settingsNameFor = gm;
            settingsNameScenes++;
            return false;
        }
        settingsNameSettle += Engine.Time.UnscaledDeltaTime;
        if (settingsNameSettle < SettingsNameSettleSeconds) return true;
        if (!TryTap(start.menuButton.leftButtons[0].Transform)) return true;
        SettingsNameVisits++;
        settingsNameFor = gm;
        settingsNameScenes++;
        settingsNameTapped = false;
        settingsNameSettle = 0f;
        return true;
    }
}
