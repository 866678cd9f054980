namespace OrbitDrift.Server.Storage;

/// <summary>An anonymous player: only a hash of the secret is kept.</summary>
public sealed record PlayerRecord(string Id, string Name, byte[] SecretHash, long CreatedAtMs);
