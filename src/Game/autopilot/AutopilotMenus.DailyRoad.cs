namespace OrbitDrift.Autopilots;

/// <summary>
/// The menu bot's daily road: every few runs it starts the run from the start overlay's DAILY ROAD entry instead of
/// tapping the start line, so long autoplay sessions play the day's road and fill its board.
/// </summary>
public partial class AutopilotMenus
{
    /// <summary>Start screens between two daily road runs.</summary>
    public const int RunsBetweenDailyRoads = 5;

    private GameManager? dailyRunOf;
    private int runsSinceDaily;

    public int DailyRoadTaps { get; private set; }

    // True when it tapped the entry: the game scene is reloading, so the start line must not be tapped too.
    private bool VisitDailyRoad(GameManager gm)
    {
        if (!ReferenceEquals(gm, dailyRunOf))
        {
            dailyRunOf = gm;
            runsSinceDaily++;
        }
        if (runsSinceDaily < RunsBetweenDailyRoads || overlaySeconds < MenuSettleSeconds) return false;
        if (PopupManager.Instance is { OpenPopups.Count: > 0 }) return false;
        var start = StartMenuOf();
        var button = start == null || start.IsHidden ? null : FindButton(start.Transform, "Daily");
        if (button == null || !button.IsInteractable() || !TryTap(button.Transform)) return false;
        runsSinceDaily = 0;
        DailyRoadTaps++;
        return true;
    }
}
