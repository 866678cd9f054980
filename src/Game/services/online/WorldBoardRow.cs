namespace OrbitDrift.Services.Online;

/// <summary>One row of a board on the game server: the rank (from 1), the player's name and score, and whether it is this player's row.</summary>
public readonly record struct WorldBoardRow(long Rank, string Name, long Score, bool IsPlayer);
