namespace OrbitDrift.Server.Storage;

/// <summary>A whole board, best first, read in one transaction with the board version it is current at.</summary>
public sealed record BoardSnapshot(long Version, IReadOnlyList<BoardEntry> Entries);
