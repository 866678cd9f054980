using System.Globalization;

namespace OrbitDrift.Services.Leaderboard;

/// <summary>
/// The best scores of one leaderboard, kept in the store as one string under "Leaderboard_{id}": up to
/// <see cref="Capacity"/> decimal scores, best first, separated by commas. A damaged entry or an impossible score is skipped on reading.
/// The players' names sit beside them under "LeaderboardNames_{id}", one per score in the same order, each escaped
/// so no name can break the list; a table saved before names existed reads with blank names.
/// </summary>
public sealed class LocalScoreTable
{
    public const int Capacity = 10;

    private readonly IKeyValueStore store;
    private readonly string key;
    private readonly string namesKey;

    public LocalScoreTable(IKeyValueStore store, string leaderboardId)
    {
        this.store = store;
        key = "Leaderboard_" + leaderboardId;
        namesKey = "LeaderboardNames_" + leaderboardId;
    }

    public string Key => key;

    public string NamesKey => namesKey;

    /// <summary>The kept scores, best first.</summary>
    public List<long> Read()
    {
        var entries = ReadEntries();
        var list = new List<long>(entries.Count);
        for (int i = 0; i < entries.Count; i++) list.Add(entries[i].Score);
        return list;
    }

    /// <summary>The kept scores with their names, best first.</summary>
    public List<LeaderboardEntry> ReadEntries()
    {
        var list = new List<LeaderboardEntry>();
        string[] scores = store.GetString(key, string.Empty).Split(',');
        string[] names = store.GetString(namesKey, string.Empty).Split(',');
        for (int i = 0; i < scores.Length; i++)
        {
            if (!long.TryParse(scores[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long v)) continue;
            // No run scores below 0 or beyond the best score the profile keeps: such a row is damage, not play.
            if (v < 0 || v > StoredNumbers.MaxScore) continue;
            list.Add(new LeaderboardEntry(v, i < names.Length ? PlayerName.Unescape(names[i]) : string.Empty));
        }
        // Stable, so equal scores keep their order (the earlier one ranks first).
        var sorted = list.OrderByDescending(static e => e.Score).ToList();
        return sorted;
    }

    /// <summary>Adds a score; returns its rank from 0 when it made the table, or -1. The table is written through.</summary>
    public int Add(long score) => Add(score, string.Empty);

    public int Add(long score, string name)
    {
        var list = ReadEntries();
        int rank = list.Count;
        for (int i = 0; i < list.Count; i++)
        {
            if (score > list[i].Score)
            {
                rank = i;
                break;
            }
        }
        list.Insert(rank, new LeaderboardEntry(score, PlayerName.Clean(name)));
        if (list.Count > Capacity) list.RemoveRange(Capacity, list.Count - Capacity);
        Write(list);
        return rank < Capacity ? rank : -1;
    }

    /// <summary>Gives every score without a name this one (the player's scores from before they chose it).</summary>
    public void FillBlankNames(string name)
    {
        name = PlayerName.Clean(name);
        if (name.Length == 0) return;
        var list = ReadEntries();
        for (int i = 0; i < list.Count; i++)
            if (list[i].Name.Length == 0) list[i] = list[i] with { Name = name };
        Write(list);
    }

    private void Write(List<LeaderboardEntry> list)
    {
        string[] parts = new string[list.Count];
        string[] names = new string[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            parts[i] = list[i].Score.ToString(CultureInfo.InvariantCulture);
            names[i] = PlayerName.Escape(list[i].Name);
        }
        store.SetString(key, string.Join(",", parts));
        store.SetString(namesKey, string.Join(",", names));
    }
}
