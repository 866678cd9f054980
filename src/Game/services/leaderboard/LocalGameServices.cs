namespace OrbitDrift.Services.Leaderboard;

/// <summary>
/// Game services on this computer: sign-in succeeds unless it was built offline (the program's --offline), scores go to a
/// <see cref="LocalScoreTable"/> in the store, and the leaderboard screen is a <see cref="LeaderboardOverlay"/>.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    private readonly IKeyValueStore store;
    private readonly LeaderboardOverlay? overlay;
    private readonly bool offline;

    public LocalGameServices(IKeyValueStore store, LeaderboardOverlay? overlay, bool offline = false)
    {
        this.store = store;
        this.overlay = overlay;
        this.offline = offline;
    }

    public void Authenticate(Action<bool> onResult) => onResult(!offline);

    /// <summary>Where the last reported score landed in its table, from 0; -1 when it did not make it (or none was reported).</summary>
    public int LastReportedRank { get; private set; } = -1;

    public void ReportScore(long score, string leaderboardId) =>
        LastReportedRank = new LocalScoreTable(store, leaderboardId).Add(score, PlayerName.Read(store));

    public void ShowLeaderboardUI(string leaderboardId) => ShowLeaderboardUI(leaderboardId, LeaderboardOverlay.LocalLabel);

    /// <summary>
    /// Shows a local board under <paramref name="label"/> (this computer's, or this computer's while offline); its
    /// tabs switch between the all-time board and today's road.
    /// </summary>
    public void ShowLeaderboardUI(string leaderboardId, string label)
    {
        if (overlay == null)
        {
            Debug.LogWarning("No leaderboard screen in this scene.");
            return;
        }
        bool daily = leaderboardId.StartsWith(DailyRoad.BoardPrefix, StringComparison.Ordinal);
        overlay.Show(new LocalScoreTable(store, leaderboardId).ReadEntries(), label);
        overlay.SetBoard(daily, today => ShowLeaderboardUI(today ? DailyRoad.BoardId(DailyRoad.Today(DateTime.UtcNow)) : LeaderboardManager.DefaultLeaderboardId, label));
    }
}
