using System.Globalization;

namespace OrbitDrift;

/// <summary>
/// The best scores of one leaderboard, kept in the store as one string under "Leaderboard_{id}": up to
/// <see cref="Capacity"/> decimal scores, best first, separated by commas. A damaged entry is skipped on reading.
/// </summary>
public sealed class LocalScoreTable
{
    public const int Capacity = 10;

    private readonly IKeyValueStore store;
    private readonly string key;

    public LocalScoreTable(IKeyValueStore store, string leaderboardId)
    {
        this.store = store;
        key = "Leaderboard_" + leaderboardId;
    }

    public string Key => key;

    /// <summary>The kept scores, best first.</summary>
    public List<long> Read()
    {
        var list = new List<long>();
        string raw = store.GetString(key, string.Empty);
        foreach (string part in raw.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (long.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v)) list.Add(v);
        list.Sort(static (a, b) => b.CompareTo(a));
        return list;
    }

    /// <summary>Adds a score, keeps the best ones and writes them through.</summary>
    public void Add(long score)
    {
        var list = Read();
        list.Add(score);
        list.Sort(static (a, b) => b.CompareTo(a));
        if (list.Count > Capacity) list.RemoveRange(Capacity, list.Count - Capacity);
        string[] parts = new string[list.Count];
        for (int i = 0; i < list.Count; i++) parts[i] = list[i].ToString(CultureInfo.InvariantCulture);
        store.SetString(key, string.Join(",", parts));
    }
}
