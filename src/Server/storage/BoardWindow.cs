namespace OrbitDrift.Server.Storage;

/// <summary>Picks the rows round a player: centred where it can be, shifted at either end of the board.</summary>
internal static class BoardWindow
{
    /// <param name="above">rows ahead of the player, nearest first</param>
    /// <param name="below">rows behind the player, nearest first</param>
    public static IReadOnlyList<BoardRow> Around(long rank, EntryRow own, IReadOnlyList<EntryRow> above, IReadOnlyList<EntryRow> below, int count)
    {
        int wantAbove = (count - 1) / 2;
        int takeAbove = Math.Min(above.Count, wantAbove);
        int takeBelow = Math.Min(below.Count, count - 1 - takeAbove);
        takeAbove = Math.Min(above.Count, count - 1 - takeBelow);
        var rows = new List<BoardRow>(count);
        for (int i = takeAbove - 1; i >= 0; i--) rows.Add(Row(rank - 1 - i, above[i]));
        rows.Add(Row(rank, own));
        for (int i = 0; i < takeBelow; i++) rows.Add(Row(rank + 1 + i, below[i]));
        return rows;
    }

    private static BoardRow Row(long rank, EntryRow row) => new(rank, row.PlayerId, row.Name, row.Score);
}
