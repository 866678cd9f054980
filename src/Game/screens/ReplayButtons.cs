namespace OrbitDrift.Screens;

/// <summary>
/// The end panel's replay buttons: WATCH REPLAY shows the run just ended in a window of its own (the end panel
/// stays where it was), SAVE keeps its replay for ever in the data folder and says where. Neither is shown while a
/// replay is itself being watched, nor WATCH without a window to watch in.
/// </summary>
public class ReplayButtons : BaseBehaviour
{
    public const string SavedToast = "Replay saved to ";
    public const string NotSavedToast = "The replay could not be saved";

    public Button? watchButton;
    public Button? saveButton;
    public Text? saveLabel;

    private ReplayDeck? Deck => GameManager.Instance?.replayDeck;

    /// <summary>The path the replay was last saved to; null until saved.</summary>
    public string? SavedPath { get; private set; }

    /// <summary>Whether the end panel offers the buttons for this run.</summary>
    public bool Offered(out bool canWatch)
    {
        var deck = Deck;
        canWatch = deck?.Viewer != null;
        return deck != null && deck.Playing == null && deck.HasRecorded;
    }

    public void Watch()
    {
        var deck = Deck;
        var replay = deck?.LastRecorded;
        if (deck?.Viewer == null || replay == null) return;
        Analytics.DesignEvent("replay_watch");
        if (!deck.Viewer.Watch(replay, out string problem)) Toast.Instance.ShowToast(problem);
    }

    public void Save()
    {
        var deck = Deck;
        var replay = deck?.LastRecorded;
        if (replay == null || SavedPath != null) return;
        string? path = deck!.Shelf?.Save(replay);
        Analytics.DesignEvent("replay_save", path != null ? 1 : 0);
        if (path == null)
        {
            Toast.Instance.ShowToast(NotSavedToast);
            return;
        }
        SavedPath = path;
        if (saveLabel != null) saveLabel.Value = "SAVED";
        if (saveButton != null) saveButton.Interactable = false;
        Toast.Instance.ShowToast(SavedToast + path);
    }
}
