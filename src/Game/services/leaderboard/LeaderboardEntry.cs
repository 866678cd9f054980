namespace OrbitDrift.Services.Leaderboard;

/// <summary>One row of the local leaderboard: a score and the name of who made it (blank when none was given).</summary>
public readonly record struct LeaderboardEntry(long Score, string Name);
