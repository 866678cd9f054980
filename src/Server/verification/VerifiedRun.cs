namespace OrbitDrift.Server.Verification;

/// <summary>A replay whose claimed outcome the server reproduced.</summary>
public sealed record VerifiedRun(string BuildId, string PlayerName, DateOnly? DailyDate, DateTime RecordedAtUtc, long Seed, int Score);
