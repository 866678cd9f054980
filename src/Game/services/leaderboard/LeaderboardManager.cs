namespace OrbitDrift;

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
    }

    public void OnLoginResult(bool success)
    {
        Debug.LogDebug("Login result " + success);
        IsLoginSuccessful = success;
    }

    /// <summary>Posts a run's score; a run that scored nothing is not one to keep, so it makes no row.</summary>
    public void PostScoreOnLeaderBoard(int score)
    {
        if (score > 0 && IsLoginSuccessful) services?.ReportScore(score, leaderboardId);
    }

    public void ShowLeaderboard() => services?.ShowLeaderboardUI(leaderboardId);
}
