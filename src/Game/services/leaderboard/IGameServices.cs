namespace OrbitDrift.Services.Leaderboard;

/// <summary>The game-services calls the leaderboard uses: silent sign-in, score posting and the leaderboard screen.</summary>
public interface IGameServices
{
    /// <summary>Signs the local player in; the callback gets the outcome (possibly on another thread).</summary>
    void Authenticate(Action<bool> onResult);

    void ReportScore(long score, string leaderboardId);

    void ShowLeaderboardUI(string leaderboardId);
}
