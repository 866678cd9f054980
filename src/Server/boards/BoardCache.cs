using System.Collections.Concurrent;
using OrbitDrift.Server.Hosting;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Boards;

/// <summary>
/// The top rows of each board, with their JSON answer, kept while the database's board version stays the same. Any
/// accepted run, in any process sharing the database, changes the version, so a cached answer is never stale: every
/// read is answered from a version read that began after the request arrived. Reads arriving together share one
/// version query (those that arrive while one is running share the next), so a crowd of readers costs the database
/// one tiny query at a time instead of one top-100 join each.
/// </summary>
public sealed class BoardCache(IServerStore store, ServerLimits limits)
{
    /// <summary>Boards kept at most (all-time, today, and the days players still look at); past it, start afresh.</summary>
    private const int MaxBoards = 64;

    private readonly ConcurrentDictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private Task<long>? running;
    private Task<long>? next;

    public async Task<Entry> TopAsync(string board, CancellationToken cancel)
    {
        // The version is read before the rows: rows stored under it are at least that new.
        long version = await FreshVersionAsync().WaitAsync(cancel);
        if (entries.TryGetValue(board, out var cached) && cached.Version == version) return cached;
        var rows = await store.TopAsync(board, limits.BoardTopCount, cancel);
        var entry = new Entry(version, rows, BoardAnswer.Json(board, rows, null));
        if (entries.Count >= MaxBoards) entries.Clear();
        entries[board] = entry;
        return entry;
    }

    private Task<long> FreshVersionAsync()
    {
        TaskCompletionSource<long>? query = null;
        Task<long> version;
        lock (gate)
        {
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
        try
        {
            query.SetResult(await store.BoardsVersionAsync(CancellationToken.None));
        }
        catch (Exception e)
        {
            query.SetException(e);
        }
    }

    public sealed record Entry(long Version, IReadOnlyList<BoardRow> Rows, byte[] Json);
}
