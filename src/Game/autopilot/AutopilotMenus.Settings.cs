namespace OrbitDrift.Autopilots;

/// <summary>
/// The menu bot's visit to the settings and the leaderboard: every few runs, before the run, it opens the
/// settings, turns the sound off and on again (so the saved setting ends where it was), closes them, then opens
/// the leaderboard and closes it. It leaves the rate link alone, which would open the player's browser.
/// </summary>
public partial class AutopilotMenus
{
    /// <summary>Game scenes between visits; the first visit is on the last scene of the first round.</summary>
    public const int SettingsVisitEvery = 5;

    /// <summary>Real seconds an opened popup is given to pop in before it is tapped.</summary>
    public const float SettingsSettleSeconds = 0.6f;

    private enum SettingsStep { Idle, OpenSettings, ToggleOff, ToggleOn, CloseSettings, OpenBoard, CloseBoard }

    private GameManager? settingsVisitedFor;
    private int settingsScenes;
    private SettingsStep settingsStep;
    private float settingsSettle;
    private LeaderboardOverlay? boardOverlay;
    private Vector2 lastMenuButtonPosition = new(float.NaN, float.NaN);

    public int SettingsOpenTaps { get; private set; }
    public int SoundToggleTaps { get; private set; }
    public int LeaderboardOpenTaps { get; private set; }

    // True while the bot is busy with the settings or the leaderboard, so it does not start the run under them.
    private bool VisitSettings(GameManager gm)
    {
        if (settingsStep == SettingsStep.Idle)
        {
            if (ReferenceEquals(settingsVisitedFor, gm)) return false;
            settingsVisitedFor = gm;
            if (++settingsScenes % SettingsVisitEvery != 0) return false;
            settingsStep = SettingsStep.OpenSettings;
        }
        var menu = StartMenuOf();
        if (menu == null || menu.IsHidden || menu.menuButton == null)
        {
            settingsStep = SettingsStep.Idle;
            return false;
        }
        if (settingsSettle > 0f)
        {
            settingsSettle -= Engine.Time.UnscaledDeltaTime;
            return true;
        }
        var popup = Engine.Scenes.FindObjectOfType<SettingsPopup>();
        if (popup != null && popup.IsClosed) popup = null;
        switch (settingsStep)
        {
            case SettingsStep.OpenSettings:
                if (popup != null) Advance(SettingsStep.ToggleOff);
                else if (TapMenuButton(menu.menuButton.leftButtons, "Settings")) SettingsOpenTaps++;
                break;
            case SettingsStep.ToggleOff:
            case SettingsStep.ToggleOn:
                if (popup?.soundButton == null)
                {
                    Advance(SettingsStep.OpenBoard);
                }
                else if (TryTap(popup.soundButton))
                {
                    SoundToggleTaps++;
                    Advance(settingsStep == SettingsStep.ToggleOff ? SettingsStep.ToggleOn : SettingsStep.CloseSettings);
                }
                break;
            case SettingsStep.CloseSettings:
                if (popup == null) Advance(SettingsStep.OpenBoard);
                else TapCloseOf(popup);
                break;
            case SettingsStep.OpenBoard:
                if (boardOverlay == null || boardOverlay.IsDestroyed) boardOverlay = Engine.Scenes.FindObjectOfType<LeaderboardOverlay>();
                if (boardOverlay == null) settingsStep = SettingsStep.Idle;
                else if (boardOverlay.IsOpen) Advance(SettingsStep.CloseBoard);
                else if (TapMenuButton(menu.menuButton.bottomButtons, "Leaderboard")) LeaderboardOpenTaps++;
                break;
            case SettingsStep.CloseBoard:
                if (boardOverlay == null || !boardOverlay.IsOpen) settingsStep = SettingsStep.Idle;
                else if (boardOverlay.closeButton != null) TryTap(boardOverlay.closeButton.Transform);
                break;
        }
        return settingsStep != SettingsStep.Idle;
    }

    private void Advance(SettingsStep next)
    {
        settingsStep = next;
        settingsSettle = SettingsSettleSeconds;
    }

    // The menu buttons slide in first: tap one by name once its slide has come to rest.
    private bool TapMenuButton(List<MenuButton> buttons, string name)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (button.GameObject.Name != name) continue;
            var at = button.rectTransform?.AnchoredPosition ?? Vector2.Zero;
            bool resting = at == lastMenuButtonPosition;
            lastMenuButtonPosition = at;
            return resting && TryTap(button.Transform);
        }
        settingsStep = SettingsStep.Idle;
        return false;
    }

    private void TapCloseOf(SettingsPopup popup)
    {
        var close = popup.Transform.Find("Close");
        if (close != null) TryTap(close);
        else popup.CloseButtonPressed();
    }
}
