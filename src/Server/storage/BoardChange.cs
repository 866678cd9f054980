namespace OrbitDrift.Server.Storage;

/// <summary>
/// What one recorded run left behind: the board version it made, and its player's row on its board afterwards (the
/// best, raised or not, under the run's name, which every board shows for that player from then on).
/// </summary>
public sealed record BoardChange(long Version, string Board, BoardEntry Entry);
