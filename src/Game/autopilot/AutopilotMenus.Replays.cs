namespace OrbitDrift.Autopilots;

/// <summary>
/// The menu bot's visit to the end panel's replay buttons: once a session it saves a replay, and once it watches
/// one (where a window can show it).
/// </summary>
public partial class AutopilotMenus
{
    public int ReplaySaveTaps { get; private set; }
    public int ReplayWatchTaps { get; private set; }

    // True while a tap on them is under way, so the retry waits.
    private bool VisitReplayButtons(EndGamePanel end)
    {
        var buttons = end.replayButtons;
        if (buttons == null || !buttons.GameObject.ActiveInHierarchy) return false;
        var save = ReplaySaveTaps == 0 && buttons.saveButton is { } s && s.IsInteractable() ? s : null;
        var watch = ReplayWatchTaps == 0 && buttons.watchButton is { } w && w.GameObject.ActiveInHierarchy ? w : null;
        if (save == null && watch == null) return false;
        // The row pops in after the retry: wait for it rather than retry first.
        if (!IsPopped(buttons.Transform)) return true;
        if (save != null)
        {
            if (TryTap(save.Transform)) ReplaySaveTaps++;
        }
        else if (TryTap(watch!.Transform))
        {
            ReplayWatchTaps++;
        }
        return true;
    }
}
