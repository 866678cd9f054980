using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Boards;

/// <summary>
/// One board's rows in rank order (score high to low, then the earlier run), for a rank and its neighbours without
/// the database. Blocks of at most <see cref="MaxBlock"/> rows with a running count before each: a rank is two binary
/// searches, and raising a row moves at most a block's worth of references, however many players the board has.
/// Not thread-safe: <see cref="BoardMirror"/> guards it.
/// </summary>
public sealed class RankedBoard
{
    private const int MaxBlock = 1024;

    private readonly List<List<Held>> blocks = [];
    private readonly Dictionary<string, Held> players;

    /// <summary>Rows in the blocks before each block; rebuilt after a change (a few thousand adds at most).</summary>
    private int[] before = [];

    public int Count => players.Count;

    /// <param name="bestFirst">the board in rank order, as a snapshot reads it</param>
    public RankedBoard(IReadOnlyList<BoardEntry> bestFirst)
    {
        players = new Dictionary<string, Held>(bestFirst.Count, StringComparer.Ordinal);
        List<Held>? block = null;
        Held? last = null;
        foreach (var entry in bestFirst)
        {
            var held = new Held(entry);
            if (!players.TryAdd(entry.PlayerId, held)) continue;
            if (last != null && Compare(last, held) >= 0) throw new ArgumentException("rows out of rank order", nameof(bestFirst));
            if (block == null || block.Count == MaxBlock / 2)
            {
                block = new List<Held>(MaxBlock);
                blocks.Add(block);
            }
            block.Add(held);
            last = held;
        }
        Recount();
    }

    /// <summary>The player's row becomes this entry (a new row, a raised one, or only a new name).</summary>
    public void Set(BoardEntry entry)
    {
        if (players.TryGetValue(entry.PlayerId, out var held))
        {
            held.Name = entry.Name;
            if (held.Score == entry.Score && held.RunId == entry.RunId) return;
            Remove(held);
            held.Score = entry.Score;
            held.RunId = entry.RunId;
        }
        else
        {
            held = new Held(entry);
            players.Add(entry.PlayerId, held);
        }
        Insert(held);
    }

    /// <summary>Another board's run renamed a player who is here too.</summary>
    public void Rename(string playerId, string name)
    {
        if (players.TryGetValue(playerId, out var held)) held.Name = name;
    }

    /// <summary>The rows round the player (about half above, half below), or empty when the player has none here.</summary>
    public IReadOnlyList<BoardRow> Around(string playerId, int count)
    {
        if (!players.TryGetValue(playerId, out var own)) return Array.Empty<BoardRow>();
        var (block, index) = Find(own);
        int rank = before[block] + index + 1;
        var (takeAbove, takeBelow) = BoardWindow.Take(rank - 1, Count - rank, count);
        int first = rank - takeAbove;
        int last = rank + takeBelow;
        // Walk back from the player to the first row wanted, then forward to the last.
        int b = block;
        int i = index;
        for (int r = rank; r > first; r--)
        {
            if (--i < 0) i = blocks[--b].Count - 1;
        }
        var rows = new List<BoardRow>(last - first + 1);
        for (int r = first; r <= last; r++)
        {
            var held = blocks[b][i];
            rows.Add(new BoardRow(r, held.PlayerId, held.Name, held.Score));
            if (++i == blocks[b].Count && b + 1 < blocks.Count)
            {
                b++;
                i = 0;
            }
        }
        return rows;
    }

    private void Insert(Held held)
    {
        if (blocks.Count == 0)
        {
            blocks.Add(new List<Held>(MaxBlock) { held });
            Recount();
            return;
        }
        int b = BlockFor(held);
        var block = blocks[b];
        int i = block.BinarySearch(held, Order.Instance);
        block.Insert(~i, held);
        if (block.Count >= MaxBlock)
        {
            var tail = block.GetRange(MaxBlock / 2, block.Count - MaxBlock / 2);
            block.RemoveRange(MaxBlock / 2, block.Count - MaxBlock / 2);
            tail.Capacity = MaxBlock;
            blocks.Insert(b + 1, tail);
        }
        Recount();
    }

    private void Remove(Held held)
    {
        var (b, i) = Find(held);
        blocks[b].RemoveAt(i);
        if (blocks[b].Count == 0) blocks.RemoveAt(b);
        Recount();
    }

    private (int Block, int Index) Find(Held held)
    {
        int b = BlockFor(held);
        int i = blocks[b].BinarySearch(held, Order.Instance);
        if (i < 0) throw new InvalidOperationException("a held row is missing from its block");
        return (b, i);
    }

    /// <summary>The first block whose last row does not rank above the row; the last block if every one does.</summary>
    private int BlockFor(Held held)
    {
        int low = 0;
        int high = blocks.Count - 1;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (Compare(blocks[middle][^1], held) < 0) low = middle + 1;
            else high = middle;
        }
        return low;
    }

    private void Recount()
    {
        if (before.Length != blocks.Count) before = new int[blocks.Count];
        int sum = 0;
        for (int b = 0; b < blocks.Count; b++)
        {
            before[b] = sum;
            sum += blocks[b].Count;
        }
    }

    /// <summary>Negative when <paramref name="a"/> ranks above <paramref name="b"/>.</summary>
    private static int Compare(Held a, Held b) =>
        a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.RunId.CompareTo(b.RunId);

    private sealed class Order : IComparer<Held>
    {
        public static readonly Order Instance = new();

        public int Compare(Held? a, Held? b) => RankedBoard.Compare(a!, b!);
    }

    private sealed class Held(BoardEntry entry)
    {
        public string PlayerId { get; } = entry.PlayerId;
        public string Name { get; set; } = entry.Name;
        public int Score { get; set; } = entry.Score;
        public long RunId { get; set; } = entry.RunId;
    }
}
