namespace OrbitDrift.Server.Storage;

/// <summary>A verified run about to be kept. <paramref name="Board"/> is the board key the score counts on.</summary>
public sealed record NewRun(
    string PlayerId,
    string PlayerName,
    string Board,
    int Score,
    string BuildId,
    long Seed,
    long RecordedAtMs,
    long AcceptedAtMs,
    byte[] ReplayHash,
    byte[] Replay);
