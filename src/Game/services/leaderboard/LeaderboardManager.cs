namespace OrbitDrift.Services.Leaderboard;

/// <summary>
/// Posts every run's score to the leaderboard once the silent sign-in succeeded, and opens the leaderboard screen.
/// Persistent singleton; <see cref="services"/> is wired by the scene builder (it is read at initialisation).
/// </summary>
public class LeaderboardManager : Singleton<LeaderboardManager>
{
    public const string DefaultLeaderboardId = "CgkIorbitdrift_best";

    public readonly string leaderboardId;

    public IGameServices? services;

    public LeaderboardManager() => leaderboardId = DefaultLeaderboardId;

    public bool IsLoginSuccessful { get; private set; }

    protected override void Init()
    {
        if (services == null)
        {
            Debug.LogWarning("LeaderboardManager has no game services; scores are not posted.");
            return;
        }
        services.Authenticate(OnLoginResult);
        if (services is OnlineGameServices && ReplayDeck.Instance is { } deck) deck.Recorded += PostRun;
    }

    protected override void OnDestroy()
    {
        if (ReplayDeck.Instance is { } deck) deck.Recorded -= PostRun;
        (services as IDisposable)?.Dispose();
        base.OnDestroy();
    }

    // Calls still out end with the game; what they carried stays queued in the store for the next launch.
    protected override void OnApplicationQuit()
    {
        (services as IDisposable)?.Dispose();
        base.OnApplicationQuit();
    }

    /// <summary>A finished run's replay goes to the game server, which checks it before its score counts.</summary>
    private void PostRun(Replay replay) => (services as OnlineGameServices)?.PostRun(replay);

    public void OnLoginResult(bool success)
    {
        Debug.LogDebug("Login result " + success);
        IsLoginSuccessful = success;
    }

    /// <summary>
    /// Posts a run's score, a daily road's on its day's board and any other on the all-time board; a run that
    /// scored nothing is not one to keep, so it makes no row.
    /// </summary>
    public void PostScoreOnLeaderBoard(int score)
    {
        if (score <= 0 || !IsLoginSuccessful) return;
        services?.ReportScore(score, ReplayDeck.Instance?.RunDay is DateOnly day ? DailyRoad.BoardId(day) : leaderboardId);
    }

    public void ShowLeaderboard() => services?.ShowLeaderboardUI(leaderboardId);
}
