using System.Collections.Concurrent;
using OrbitDrift.Server.Hosting;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Boards;

/// <summary>
/// Whole boards kept in memory in rank order, so the rows round any player, however deep, are a lookup rather than a
/// rank counted by the database. A board is read whole once, in the background (a snapshot with its version; the
/// database answers its readers meanwhile); from then on each read that finds the database's board version ahead of
/// the board's reads the changes since (each recorded run leaves one, in any process) and applies them, so a read is
/// as fresh as the top rows' answer. The readers waiting on one board share that catching up. If the changes it
/// needs are no longer kept, or a version changed without leaving one (a moderator's hand in the database), the board
/// is read whole again, and the database answers until it is.
/// </summary>
public sealed class BoardMirror(IServerStore store, ServerLimits limits) : IDisposable
{
    /// <summary>Boards kept at most (all-time, today, the days players still look at); past it, start afresh.</summary>
    private const int MaxBoards = 16;

    /// <summary>Changes read per query while catching up.</summary>
    private const int ChangesPerRead = 5_000;

    private readonly ConcurrentDictionary<string, Mirrored> boards = new(StringComparer.Ordinal);

    /// <summary>
    /// The rows round the player on the board as it is at <paramref name="version"/> or later; null when the board is
    /// not held (too big to keep, or being read whole): the database answers then.
    /// </summary>
    public async Task<IReadOnlyList<BoardRow>?> AroundAsync(string board, string playerId, int count, long version, CancellationToken cancel)
    {
        if (!boards.TryGetValue(board, out var mirrored))
        {
            if (boards.Count >= MaxBoards) EvictLeastRead();
            mirrored = boards.GetOrAdd(board, name => new Mirrored(name));
        }
        // Fine-grained, so two boards read a moment apart never tie for eviction.
        mirrored.LastRead = System.Diagnostics.Stopwatch.GetTimestamp();
        if (mirrored.TooBig) return null;
        if (Volatile.Read(ref mirrored.Version) < version)
        {
            if (mirrored.Stale)
            {
                StartLoading(mirrored);
                return null;
            }
            bool current;
            await mirrored.Catching.WaitAsync(cancel);
            try
            {
                // The reader before this one may have brought it far enough.
                current = mirrored.Version >= version || await CatchUpAsync(mirrored, version);
            }
            finally
            {
                mirrored.Catching.Release();
            }
            if (!current)
            {
                StartLoading(mirrored);
                return null;
            }
        }
        mirrored.Guard.EnterReadLock();
        try
        {
            return mirrored.Rows!.Around(playerId, count);
        }
        finally
        {
            mirrored.Guard.ExitReadLock();
        }
    }

    /// <summary>Done when the board's reading whole, if one is under way, has ended (for tools and tests).</summary>
    public Task WhenLoadedAsync(string board) =>
        boards.TryGetValue(board, out var mirrored) ? mirrored.Loading ?? Task.CompletedTask : Task.CompletedTask;

    /// <summary>
    /// Applies the changes since the board's version. False when they do not reach <paramref name="version"/>
    /// unbroken: the board must be read whole. Not any one reader's token: it serves every reader waiting on the board.
    /// </summary>
    private async Task<bool> CatchUpAsync(Mirrored mirrored, long version)
    {
        if (mirrored.Rows == null) return false;
        long at = mirrored.Version;
        while (true)
        {
            var changes = await store.BoardChangesAsync(at, ChangesPerRead, CancellationToken.None);
            if (changes.Count == 0 || changes[0].Version != at + 1) break;
            mirrored.Guard.EnterWriteLock();
            try
            {
                foreach (var change in changes)
                {
                    // A gap in the versions: a change no longer kept, or none left at all.
                    if (change.Version != at + 1) break;
                    if (change.Board == mirrored.Board) mirrored.Rows.Set(change.Entry);
                    else mirrored.Rows.Rename(change.Entry.PlayerId, change.Entry.Name);
                    at = change.Version;
                }
                Volatile.Write(ref mirrored.Version, at);
            }
            finally
            {
                mirrored.Guard.ExitWriteLock();
            }
            if (changes.Count < ChangesPerRead || changes[^1].Version != at) break;
        }
        if (at >= version) return true;
        mirrored.Stale = true;
        return false;
    }

    private void StartLoading(Mirrored mirrored)
    {
        lock (mirrored.Starting)
        {
            if (mirrored.Loading is { IsCompleted: false }) return;
            mirrored.Loading = Task.Run(() => LoadAsync(mirrored));
        }
    }

    private async Task LoadAsync(Mirrored mirrored)
    {
        BoardSnapshot? snapshot;
        try
        {
            snapshot = await store.BoardSnapshotAsync(mirrored.Board, limits.BoardMirrorMaxPlayers, CancellationToken.None);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            // The database answers the readers meanwhile, and reports its own trouble; the next reader tries again.
            return;
        }
        if (snapshot == null)
        {
            mirrored.TooBig = true;
            return;
        }
        var rows = new RankedBoard(snapshot.Entries);
        await mirrored.Catching.WaitAsync();
        try
        {
            mirrored.Guard.EnterWriteLock();
            try
            {
                mirrored.Rows = rows;
                Volatile.Write(ref mirrored.Version, snapshot.Version);
                mirrored.Stale = false;
            }
            finally
            {
                mirrored.Guard.ExitWriteLock();
            }
        }
        finally
        {
            mirrored.Catching.Release();
        }
    }

    /// <summary>
    /// Past the limit, the board read longest ago goes (a day players stopped looking at), never the busy one.
    /// Readers may still hold it; its semaphore never made a wait handle, so nothing leaks.
    /// </summary>
    private void EvictLeastRead()
    {
        Mirrored? oldest = null;
        foreach (var mirrored in boards.Values)
        {
            if (oldest == null || mirrored.LastRead < oldest.LastRead) oldest = mirrored;
        }
        if (oldest != null) boards.TryRemove(oldest.Board, out _);
    }

    public void Dispose()
    {
        foreach (var mirrored in boards.Values) mirrored.Dispose();
        boards.Clear();
    }

    private sealed class Mirrored(string board) : IDisposable
    {
        public readonly string Board = board;

        /// <summary>Readers share it; applying changes and swapping in a board read whole take it alone.</summary>
        public readonly ReaderWriterLockSlim Guard = new();

        /// <summary>One catching up at a time; the readers queued behind it usually find it done.</summary>
        public readonly SemaphoreSlim Catching = new(1, 1);

        public readonly Lock Starting = new();

        public RankedBoard? Rows;

        /// <summary>The board version <see cref="Rows"/> is current at.</summary>
        public long Version = long.MinValue;

        /// <summary>The changes since <see cref="Version"/> are no longer all kept: only reading it whole will do.</summary>
        public volatile bool Stale = true;

        public volatile bool TooBig;
        public Task? Loading;
        public long LastRead;

        public void Dispose()
        {
            Catching.Dispose();
            Guard.Dispose();
        }
    }
}
