namespace OrbitDrift.Server.Storage;

/// <summary>One player's best on a board, with its rank (1 is the best).</summary>
public sealed record BoardRow(long Rank, string PlayerId, string Name, int Score);
