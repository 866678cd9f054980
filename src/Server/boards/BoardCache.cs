using System.Collections.Concurrent;
using OrbitDrift.Server.Hosting;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Boards;

/// <summary>
/// The top rows of each board, with their JSON answer and its ETag, kept while the database's board version stays the
/// same. Any accepted run, in any process sharing the database, changes the version, so a cached answer is never
/// stale: every read is answered from a version read that began after the request arrived. Reads arriving together
/// share one version query (those that arrive while one is running share the next), and when the version has moved,
/// the readers waiting on a board share one rebuild of it, so a crowd of readers costs the database one tiny query at
/// a time and one top-rows query per change of the board, never one each. An operator may let reads reuse a version
/// read for a few milliseconds (<see cref="ServerLimits.BoardStalenessMilliseconds"/>); this process's own accepted
/// runs still show at once, since recording one forgets the reusable version.
/// </summary>
public sealed class BoardCache(IServerStore store, ServerLimits limits, Clock clock)
{
    /// <summary>Boards kept at most (all-time, today, and the days players still look at); past it, start afresh.</summary>
    private const int MaxBoards = 64;

    private readonly ConcurrentDictionary<string, Slot> slots = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private Task<long>? running;
    private Task<long>? next;

    /// <summary>The last version read, with when its query began; only while no run was recorded here since.</summary>
    private Task<long>? reusable;
    private DateTimeOffset reusableFrom;
    private long changes;

    /// <summary>This process has recorded a run: no read may reuse a version read before it.</summary>
    public void Changed()
    {
        lock (gate)
        {
            changes++;
            reusable = null;
        }
    }

    /// <summary>
    /// The board version a read arriving now must be answered at (or after): read since it arrived, or within the
    /// staleness allowed.
    /// </summary>
    public Task<long> VersionAsync(CancellationToken cancel) => FreshVersionAsync().WaitAsync(cancel);

    public async Task<Entry> TopAsync(string board, CancellationToken cancel)
    {
        // The version is read before the rows: rows read under it are at least that new.
        long version = await VersionAsync(cancel);
        if (!slots.TryGetValue(board, out var slot))
        {
            if (slots.Count >= MaxBoards) slots.Clear();
            slot = slots.GetOrAdd(board, _ => new Slot());
        }
        return await slot.AtLeastAsync(version, () => BuildAsync(board, version)).WaitAsync(cancel);
    }

    /// <summary>The newest entry held for a board, unchecked: only a hint of what a fresh read would find.</summary>
    public Entry? Latest(string board) => slots.TryGetValue(board, out var slot) ? slot.Latest : null;

    private async Task<Entry> BuildAsync(string board, long version)
    {
        // Not any one reader's token: the rebuild serves every reader waiting for it.
        var rows = await store.TopAsync(board, limits.BoardTopCount, CancellationToken.None);
        byte[] json = BoardAnswer.Json(board, rows, null);
        return new Entry(version, rows, rows.Count < limits.BoardTopCount, json, EntityTags.Of(json));
    }

    private Task<long> FreshVersionAsync()
    {
        TaskCompletionSource<long>? query = null;
        Task<long> version;
        lock (gate)
        {
            if (reusable != null && clock.UtcNow - reusableFrom < TimeSpan.FromMilliseconds(limits.BoardStalenessMilliseconds)) return reusable;
            if (running == null || running.IsCompleted)
            {
                query = new TaskCompletionSource<long>(TaskCreationOptions.RunContinuationsAsynchronously);
                version = running = query.Task;
                next = null;
            }
            else
            {
                version = next ??= AfterAsync(running);
            }
        }
        // Outside the lock: the embedded database answers on the calling thread.
        if (query != null) _ = QueryAsync(query);
        return version;
    }

    /// <summary>The query that starts once the one running now (begun before its waiters arrived) has ended.</summary>
    private async Task<long> AfterAsync(Task<long> before)
    {
        try
        {
            await before;
        }
        catch (Exception)
        {
            // Its own waiters have its failure; ours get a query of their own.
        }
        var query = new TaskCompletionSource<long>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (gate)
        {
            running = query.Task;
            next = null;
        }
        await QueryAsync(query);
        return await query.Task;
    }

    private async Task QueryAsync(TaskCompletionSource<long> query)
    {
        DateTimeOffset from;
        long changesBefore;
        lock (gate)
        {
            from = clock.UtcNow;
            changesBefore = changes;
        }
        try
        {
            long version = await store.BoardsVersionAsync(CancellationToken.None);
            if (limits.BoardStalenessMilliseconds > 0)
            {
                lock (gate)
                {
                    // A query begun before a run recorded here may have missed it.
                    if (changes == changesBefore && (reusable == null || from > reusableFrom))
                    {
                        reusable = Task.FromResult(version);
                        reusableFrom = from;
                    }
                }
            }
            query.SetResult(version);
        }
        catch (Exception e)
        {
            query.SetException(e);
        }
    }

    /// <param name="Whole">the rows are the whole board (it has fewer players than the top holds)</param>
    public sealed record Entry(long Version, IReadOnlyList<BoardRow> Rows, bool Whole, byte[] Json, string ETag)
    {
        public bool Holds(string playerId)
        {
            foreach (var row in Rows)
            {
                if (row.PlayerId == playerId) return true;
            }
            return false;
        }
    }

    /// <summary>One board's newest entry, and the rebuild in progress that readers of a newer version share.</summary>
    private sealed class Slot
    {
        private readonly Lock gate = new();
        private Task<Entry>? current;
        private long currentVersion = long.MinValue;
        private Task<Entry>? building;
        private long buildingVersion = long.MinValue;

        public Entry? Latest
        {
            get
            {
                lock (gate) return current?.Result;
            }
        }

        /// <summary>An entry read under <paramref name="version"/> or a later one: the current, the one being built, or a new build.</summary>
        public Task<Entry> AtLeastAsync(long version, Func<Task<Entry>> build)
        {
            TaskCompletionSource<Entry> mine;
            lock (gate)
            {
                if (current != null && currentVersion >= version) return current;
                if (building != null && buildingVersion >= version && !building.IsFaulted) return building;
                mine = new TaskCompletionSource<Entry>(TaskCreationOptions.RunContinuationsAsynchronously);
                building = mine.Task;
                buildingVersion = version;
            }
            // Outside the lock, as above: the embedded database reads on this thread.
            _ = FillAsync(mine, version, build);
            return mine.Task;
        }

        private async Task FillAsync(TaskCompletionSource<Entry> result, long version, Func<Task<Entry>> build)
        {
            Entry entry;
            try
            {
                entry = await build();
            }
            catch (Exception e)
            {
                result.SetException(e);
                return;
            }
            lock (gate)
            {
                if (version > currentVersion)
                {
                    current = Task.FromResult(entry);
                    currentVersion = version;
                }
            }
            result.SetResult(entry);
        }
    }
}
