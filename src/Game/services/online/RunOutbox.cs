using System.Globalization;

namespace OrbitDrift.Services.Online;

/// <summary>
/// Finished runs waiting for the game server, kept in the store so a run survives a server that is down, a quit
/// and a kill until the server has answered for it. Oldest first; each run is its replay file. Main thread only.
/// </summary>
public sealed class RunOutbox
{
    public const string ListKey = "online_outbox";
    public const string NextIdKey = "online_outbox_next";
    public const string RunKeyPrefix = "online_run_";

    /// <summary>
    /// Most runs kept waiting. A few kilobytes each; past this the oldest goes, so a game that never meets its
    /// server does not grow its store without bound.
    /// </summary>
    public const int Capacity = 200;

    private readonly IKeyValueStore store;

    public RunOutbox(IKeyValueStore store) => this.store = store;

    public int Count => Ids().Count;

    /// <summary>Queues a run's replay file; the list, the file and the next id are one write.</summary>
    public void Add(byte[] replay)
    {
        var ids = Ids();
        int id = Math.Max(store.GetInt(NextIdKey, 0), 0);
        using (store.Batch())
        {
            while (ids.Count >= Capacity)
            {
                store.DeleteKey(RunKeyPrefix + ids[0]);
                ids.RemoveAt(0);
            }
            ids.Add(id.ToString(CultureInfo.InvariantCulture));
            store.SetString(RunKeyPrefix + ids[^1], Convert.ToBase64String(replay));
            store.SetString(ListKey, string.Join(',', ids));
            store.SetInt(NextIdKey, id == int.MaxValue ? 0 : id + 1);
        }
    }

    /// <summary>The oldest waiting run; a damaged entry is dropped on the way.</summary>
    public bool TryPeek(out string id, out byte[] replay)
    {
        var ids = Ids();
        while (ids.Count > 0)
        {
            id = ids[0];
            if (TryDecode(store.GetString(RunKeyPrefix + id, ""), out replay)) return true;
            Debug.LogWarning("A queued run for the game server could not be read and was dropped.");
            Remove(id);
            ids.RemoveAt(0);
        }
        id = "";
        replay = Array.Empty<byte>();
        return false;
    }

    /// <summary>Takes a run off the queue once the server has answered for it.</summary>
    public void Remove(string id)
    {
        var ids = Ids();
        ids.Remove(id);
        using (store.Batch())
        {
            store.DeleteKey(RunKeyPrefix + id);
            store.SetString(ListKey, string.Join(',', ids));
        }
    }

    private List<string> Ids()
    {
        var ids = new List<string>();
        foreach (string part in store.GetString(ListKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out _) && !ids.Contains(part)) ids.Add(part);
        }
        return ids;
    }

    private static bool TryDecode(string text, out byte[] replay)
    {
        replay = Array.Empty<byte>();
        if (text.Length == 0) return false;
        try
        {
            replay = Convert.FromBase64String(text);
            return replay.Length > 0;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
