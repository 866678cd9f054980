/*
 * Carries a run's id with its player, board and score.
 */
namespace OrbitDrift.Server.Storage;

public sealed record StoredRun(long RunId, string PlayerId, string Board, int Score);
