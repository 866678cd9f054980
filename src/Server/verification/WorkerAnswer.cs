namespace OrbitDrift.Server.Verification;

/// <summary>What a worker says of one replay: whether playing it gave the claimed outcome, and if not, how it differs.</summary>
public sealed record WorkerAnswer(bool Matches, int ReproducedScore, string? Reason);
