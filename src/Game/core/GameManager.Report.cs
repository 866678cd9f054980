namespace OrbitDrift.Core;

// Where the run's tally leaves the run: the missions, analytics and the store hear of streaks and runs here only.
public partial class GameManager
{
    /// <summary>A perfect was counted: missions hear the streak; a longer best streak is saved as it grows.</summary>
    private void ReportStreak(bool bestGrew)
    {
        missions?.EventReport(MissionType.PerfectStreak, run.PerfectStreak);
        if (bestGrew) Engine.Store.SetInt(HighestPerfectKey, run.BestStreak);
    }

    /// <summary>A run ended (crashed or left): analytics hear its level, score and best streak.</summary>
    private void ReportRun()
    {
        Analytics.ProgressionEvent(ProgressionStatus.Complete, LevelText(), Score);
        Analytics.DesignEvent("game_perfect", run.BestStreak);
    }

    /// <summary>The saved best streak belongs to the run on: it is cleared as a run starts and when it ends.</summary>
    private void ClearStoredStreak() => Engine.Store.SetInt(HighestPerfectKey, 0);
}
