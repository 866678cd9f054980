namespace OrbitDrift.Server.Storage;

/// <summary>Picks the rows round a player: centred where it can be, shifted at either end of the board.</summary>
internal static class BoardWindow
{
    /// <param name="above">rows ahead of the player, nearest first</param>
    /// <param name="below">rows behind the player, nearest first</param>
    public static IReadOnlyList<BoardRow> Around(long rank, EntryRow own, IReadOnlyList<EntryRow> above, IReadOnlyList<EntryRow> below, int count)
    {
        var (takeAbove, takeBelow) = Take(above.Count, below.Count, count);
        var rows = new List<BoardRow>(count);
        for (int i = takeAbove - 1; i >= 0; i--) rows.Add(Row(rank - 1 - i, above[i]));
        rows.Add(Row(rank, own));
        for (int i = 0; i < takeBelow; i++) rows.Add(Row(rank + 1 + i, below[i]));
        return rows;
    }

    /// <summary>
    /// The same window cut from a board's top rows, when they hold all of it: the player is among them and so are
    /// the rows the window takes below (or the top rows are the whole board). Null when the board must be asked.
    /// </summary>
    /// <param name="whole">the top rows are every row of the board</param>
    public static IReadOnlyList<BoardRow>? FromTop(IReadOnlyList<BoardRow> top, bool whole, string playerId, int count)
    {
        int index = -1;
        for (int i = 0; i < top.Count && index < 0; i++)
        {
            if (top[i].PlayerId == playerId) index = i;
        }
        if (index < 0) return whole ? Array.Empty<BoardRow>() : null;
        int above = Math.Min(index, count - 1);
        int below = Math.Min(top.Count - index - 1, count - 1);
        var (takeAbove, takeBelow) = Take(above, below, count);
        // Rows past the top ones could have been taken: only the board knows them.
        if (!whole && takeBelow < count - 1 - Math.Min(above, (count - 1) / 2)) return null;
        var rows = new List<BoardRow>(takeAbove + 1 + takeBelow);
        for (int i = index - takeAbove; i <= index + takeBelow; i++) rows.Add(top[i]);
        return rows;
    }

    /// <summary>How many rows the window takes above the player and below, given how many there are.</summary>
    internal static (int Above, int Below) Take(int above, int below, int count)
    {
        int wantAbove = (count - 1) / 2;
        int takeAbove = Math.Min(above, wantAbove);
        int takeBelow = Math.Min(below, count - 1 - takeAbove);
        takeAbove = Math.Min(above, count - 1 - takeBelow);
        return (takeAbove, takeBelow);
    }

    private static BoardRow Row(long rank, EntryRow row) => new(rank, row.PlayerId, row.Name, row.Score);
}
