namespace OrbitDrift.Core;

/// <summary>
/// One run's tally: the score, the perfect streak and the best streak of the run, whether a perfect was ever
/// missed, and whether the car is crashed. Plain data the game manager owns; it reports it to missions, analytics
/// and the store itself.
/// </summary>
public sealed class RunState
{
    public int Score { get; set; }
    public int PerfectStreak { get; private set; }

    /// <summary>The longest perfect streak since the run started or last continued: what a crash reports.</summary>
    public int BestStreak { get; private set; }

    /// <summary>A turn of this run was judged not perfect, or the car crashed.</summary>
    public bool HadPerfectFail { get; private set; }

    /// <summary>The car has crashed and waits on the end of the run or a continue (also set for a run that was left).</summary>
    public bool IsCrashed { get; set; }

    /// <summary>Adds a perfect; true when it made the run's best streak longer.</summary>
    public bool AddPerfect()
    {
        PerfectStreak++;
        if (PerfectStreak <= BestStreak) return false;
        BestStreak = PerfectStreak;
        return true;
    }

    public void BreakStreak()
    {
        HadPerfectFail = true;
        PerfectStreak = 0;
    }

    /// <summary>The car crashed, its best streak reported: a continue counts its streaks afresh.</summary>
    public void Crash()
    {
        IsCrashed = true;
        BreakStreak();
        BestStreak = 0;
    }
}
