namespace OrbitDrift.Server.Storage;

/// <summary>One player's best on a board as the database holds it, without its rank.</summary>
public sealed record BoardEntry(string PlayerId, string Name, int Score, long RunId);
