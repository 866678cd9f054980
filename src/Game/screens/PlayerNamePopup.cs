namespace OrbitDrift.Screens;

/// <summary>
/// Asks for the player's name for the local leaderboard: after the first run whose score makes the table, and from
/// settings at any time. Saving stores the cleaned name and gives it to the table's nameless scores.
/// </summary>
public class PlayerNamePopup : Popup
{
    public const float OfferDelay = 0.8f;

    public InputField? field;
    public Button? saveButton;
    public Button? skipButton;

    /// <summary>After a run that is over for good: opens the popup if its score made the table and the game never asked.</summary>
    public static bool OfferAfterRun(Prefab<PlayerNamePopup>? template)
    {
        var store = GameEngine.Current.Store;
        if (template == null || PlayerName.WasAsked(store) || PlayerName.Read(store).Length > 0) return false;
        if (LeaderboardManager.Instance?.services is not LocalGameServices { LastReportedRank: >= 0 }) return false;
        if (PopupManager.Instance is not { } popups) return false;
        PlayerName.MarkAsked(store);
        Analytics.DesignEvent("name_popup_show", 0);
        popups.Show(template.InstantiateComponent(), OfferDelay);
        return true;
    }

    /// <summary>From settings: the same popup, with the name so far to edit.</summary>
    public static PlayerNamePopup? OpenFromSettings(Prefab<PlayerNamePopup>? template)
    {
        if (template == null || PopupManager.Instance is not { } popups) return null;
        Analytics.DesignEvent("name_popup_show", 1);
        var popup = template.InstantiateComponent();
        popups.Show(popup, 0);
        return popup;
    }

    protected override void Start()
    {
        if (field == null) return;
        field.CharacterLimit = PlayerName.MaxLength;
        field.Text = PlayerName.Read(Engine.Store);
        field.OnSubmit.AddListener(OnSubmit);
        field.Select();
    }

    public void SaveButtonPressed()
    {
        string name = PlayerName.Write(Engine.Store, field?.Text);
        if (name.Length > 0 && LeaderboardManager.Instance is { } board)
            new LocalScoreTable(Engine.Store, board.leaderboardId).FillBlankNames(name);
        Analytics.DesignEvent("name_saved", name.Length);
        Close(0);
    }

    public void SkipButtonPressed()
    {
        Analytics.DesignEvent("name_skipped");
        Close(0);
    }

    private void OnSubmit(string text) => SaveButtonPressed();
}
