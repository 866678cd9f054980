using OrbitDrift.Game.Tests.Car;

namespace OrbitDrift.Game.Tests.Replay;

/// <summary>
/// Plays the real game with the bots for a while, the way a player's session goes (runs, continues, the menus in
/// between), and keeps every run the deck recorded. Without the menus the driver bot plays alone and the end panel's
/// retry is taken as soon as a run is over, so a session holds many runs.
/// </summary>
public static class ReplaySession
{
    /// <param name="jitterSeed">When set, every frame's step is drawn from 5 to 40 ms, as a window's are.</param>
    public static List<OrbitDrift.Replays.Replay> Record(int seed, float skill, float seconds, int? jitterSeed = null, Action<GameRun>? everySecond = null, Action<ReplayDeck>? everyFrame = null, bool menus = true)
    {
        var recorded = new List<OrbitDrift.Replays.Replay>();
        using var run = new GameRun(seed);
        ReplayDeck.Instance!.Recorded += recorded.Add;
        OrbitDrift.Autopilots.Autopilot.Create(run.Input, skill, seed);
        if (menus) AutopilotMenus.Create(run.Input);
        var jitter = jitterSeed is int j ? new Random(j) : null;
        double played = 0;
        double nextSecond = 1;
        while (played < seconds)
        {
            if (jitter != null) run.Platform.FrameStep = (float)(0.005 + jitter.NextDouble() * 0.035);
            run.Frames(1);
            everyFrame?.Invoke(ReplayDeck.Instance!);
            if (!menus) RetryAtOnce();
            played += run.Platform.FrameStep;
            if (everySecond != null && played >= nextSecond)
            {
                nextSecond += 1;
                everySecond(run);
            }
        }
        return recorded;
    }

    // What a player in a hurry does: closes whatever popup the end of a run opened and takes the retry.
    public static void RetryAtOnce()
    {
        if (PopupManager.Instance is { OpenPopups.Count: > 0 } popups && !popups.OpenPopups[^1].IsClosed) popups.OpenPopups[^1].Close(0);
        else if (GameManager.Instance is { IsGameOver: true }) GameManager.RestartGame();
    }
}
