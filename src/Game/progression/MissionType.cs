namespace OrbitDrift.Progression;

/// <summary>The kinds of game event a mission counts; the values are stable (saved with nothing, but logged).</summary>
public enum MissionType
{
    PointPassed = 0,
    Perfect = 1,
    PerfectStreak = 2,
    FlawlessPerfect = 3,
    FeverStarted = 4,
    Crash = 5,
    RubyCollected = 6,
}
