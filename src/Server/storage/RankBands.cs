namespace OrbitDrift.Server.Storage;

/// <summary>
/// Scores grouped in bands of 256 for ranking: a rank sums the counts of the bands above and of the scores above in
/// its own band, so it reads a few hundred small rows however many players the board has. The width is part of the
/// schema: the migration fills the bands with score / 256, and the rank query divides by it.
/// </summary>
public static class RankBands
{
    public const int Width = 256;

    /// <summary>Integer division, as the database divides (scores are never negative).</summary>
    public static int Of(int score) => score / Width;
}
