using OrbitDrift.Server.Boards;
using OrbitDrift.Server.Players;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Tests;

/// <summary>What every store must do; run on SQLite and on PostgreSQL alike.</summary>
public abstract class StoreContract
{
    protected abstract Task<IServerStore> NewStoreAsync();

    /// <summary>A second store on the same database, as another server process would open it.</summary>
    protected abstract IServerStore SameDatabase(IServerStore store);

    /// <summary>SQL straight on the store's database, as an older server or an operator would write.</summary>
    protected abstract Task ExecuteAsync(IServerStore store, string sql, object args);

    protected static async Task<string> PlayerAsync(IServerStore store, string name)
    {
        string id = PlayerSecrets.NewId();
        await store.CreatePlayerAsync(new PlayerRecord(id, name, PlayerSecrets.Hash("s"), 0), CancellationToken.None);
        return id;
    }

    private static Task<StoredRun> RunAsync(IServerStore store, string playerId, string name, int score, string board = BoardKeys.AllTime) =>
        BoardSeed.RecordAsync(store, playerId, name, score, board);

    [Fact]
    public async Task Migrate_TwiceAndFromTwoProcessesAtOnce_LeavesOneSchema()
    {
        var store = await NewStoreAsync();
        var other = SameDatabase(store);
        await Task.WhenAll(store.MigrateAsync(CancellationToken.None), other.MigrateAsync(CancellationToken.None));
        await store.MigrateAsync(CancellationToken.None);
        Assert.Equal(4, await other.SchemaVersionAsync(CancellationToken.None));
        Assert.Equal("20", (await store.ConfigAsync(CancellationToken.None))["ad_time_conf"]);
    }

    [Fact]
    public async Task Migrate_FromTheFirstSchema_KeepsTheBoardAndItsRanks()
    {
        var store = (RelationalStore)await NewStoreAsync();
        await store.MigrateAsync(1, CancellationToken.None);
        var ids = new List<string>();
        foreach (var (name, score, runId) in new[] { ("Ann", 600, 1), ("Bob", 40, 2), ("Cat", 600, 3), ("Dan", 255, 4), ("Eve", 256, 5) })
        {
            string id = await PlayerAsync(store, name);
            ids.Add(id);
            // The first schema's own rows, as a server of that version wrote them.
            await ExecuteAsync(store, "INSERT INTO board_entries (board, player_id, score, run_id) VALUES ('all-time', @id, @score, @runId)",
                new { id, score, runId });
        }
        await store.MigrateAsync(CancellationToken.None);
        long[] expected = new long[] { 1, 5, 2, 4, 3 };
        for (int i = 0; i < ids.Count; i++)
        {
            Assert.Equal(expected[i], (await store.PlayerRowAsync(BoardKeys.AllTime, ids[i], CancellationToken.None))!.Rank);
        }
        await RunAsync(store, ids[1], "Bob", 700);
        Assert.Equal(1, (await store.PlayerRowAsync(BoardKeys.AllTime, ids[1], CancellationToken.None))!.Rank);
        Assert.Equal(2, (await store.PlayerRowAsync(BoardKeys.AllTime, ids[0], CancellationToken.None))!.Rank);
    }

    [Fact]
    public async Task Board_KeepsEachPlayersBest_RanksByScoreThenEarlierRun()
    {
        var store = await NewStoreAsync();
        await store.MigrateAsync(CancellationToken.None);
        string ann = await PlayerAsync(store, "Ann");
        string bob = await PlayerAsync(store, "Bob");
        string cat = await PlayerAsync(store, "Cat");
        await RunAsync(store, ann, "Ann", 50);
        await RunAsync(store, bob, "Bob", 70);
        await RunAsync(store, ann, "Ann", 30);        // lower: Ann keeps 50
        await RunAsync(store, cat, "Cat", 50);        // ties Ann, but later: below her
        await RunAsync(store, bob, "Bobby", 20);      // lower score, but the new name shows

        var top = await store.TopAsync(BoardKeys.AllTime, 100, CancellationToken.None);
        Assert.Equal(
            new[] { (1L, "Bobby", 70), (2L, "Ann", 50), (3L, "Cat", 50) },
            top.Select(r => (r.Rank, r.Name, r.Score)).ToArray());
        Assert.Equal(3, (await store.PlayerRowAsync(BoardKeys.AllTime, cat, CancellationToken.None))!.Rank);

        await RunAsync(store, cat, "Cat", 300);       // across a band of scores, to the top
        await RunAsync(store, ann, "Ann", 70);        // ties Bob, later: below him
        top = await store.TopAsync(BoardKeys.AllTime, 100, CancellationToken.None);
        Assert.Equal(["Cat", "Bobby", "Ann"], top.Select(r => r.Name));
        foreach (var row in top)
        {
            Assert.Equal(row.Rank, (await store.PlayerRowAsync(BoardKeys.AllTime, row.PlayerId, CancellationToken.None))!.Rank);
        }
        Assert.Empty(await store.TopAsync(BoardKeys.Daily(new DateOnly(2027, 1, 2)), 100, CancellationToken.None));
    }

    /// <summary>Many runs at once, raising and crossing each other's scores: none fails, and every rank stays right.</summary>
    [Fact]
    public async Task ConcurrentRuns_CrossingScores_KeepRanksRight()
    {
        var store = await NewStoreAsync();
        await store.MigrateAsync(CancellationToken.None);
        var ids = new List<string>();
        for (int i = 0; i < 40; i++) ids.Add(await PlayerAsync(store, "P" + i));
        var random = new Random(3);
        int[][] scores = ids.Select(_ => Enumerable.Range(0, 15).Select(_ => random.Next(0, 600)).ToArray()).ToArray();
        await Task.WhenAll(ids.Select((id, p) => Task.Run(async () =>
        {
            foreach (int score in scores[p]) await RunAsync(store, id, "P" + p, score);
        })));

        var top = await store.TopAsync(BoardKeys.AllTime, 100, CancellationToken.None);
        Assert.Equal(ids.Count, top.Count);
        Assert.Equal(scores.Select(s => s.Max()).OrderByDescending(s => s), top.Select(r => r.Score));
        foreach (var row in top)
        {
            Assert.Equal(row.Rank, (await store.PlayerRowAsync(BoardKeys.AllTime, row.PlayerId, CancellationToken.None))!.Rank);
        }
    }

    [Fact]
    public async Task Around_CentresOnThePlayer_AndShiftsAtTheEnds()
    {
        var store = await NewStoreAsync();
        await store.MigrateAsync(CancellationToken.None);
        var ids = new List<string>();
        for (int i = 0; i < 30; i++)
        {
            string id = await PlayerAsync(store, "P" + i);
            ids.Add(id);
            await RunAsync(store, id, "P" + i, 1000 - i * 10);   // P0 is first, P29 last
        }
        foreach (var (index, firstRank) in new[] { (15, 12L), (0, 1L), (1, 1L), (29, 21L), (27, 21L) })
        {
            var rows = await store.AroundAsync(BoardKeys.AllTime, ids[index], 10, CancellationToken.None);
            Assert.Equal(Enumerable.Range((int)firstRank, 10).Select(r => (long)r), rows.Select(r => r.Rank));
            Assert.Equal(rows.Select(r => "P" + (r.Rank - 1)), rows.Select(r => r.Name));
        }
        Assert.Empty(await store.AroundAsync(BoardKeys.AllTime, "nobody", 10, CancellationToken.None));
    }

    /// <summary>
    /// A board kept in memory answers as the database does, at the version asked: after runs of this process and of
    /// another, renames from another board, changes no longer kept (it reads the board whole again) and a moderator's
    /// rename that left no change behind; a board over the size limit is declined.
    /// </summary>
    [Fact]
    public async Task Mirror_AnswersAsTheBoard_AfterEveryKindOfChange()
    {
        var store = await NewStoreAsync();
        await store.MigrateAsync(CancellationToken.None);
        var other = SameDatabase(store);
        var random = new Random(7);
        var ids = new List<string>();
        for (int i = 0; i < 40; i++) ids.Add(await PlayerAsync(store, "P" + i));
        using var mirror = new BoardMirror(store, new Hosting.ServerLimits { BoardMirrorMaxPlayers = 1000 });
        string daily = BoardKeys.Daily(new DateOnly(2027, 1, 2));

        async Task AssertSameAsync(string step)
        {
            long version = await store.BoardsVersionAsync(CancellationToken.None);
            foreach (string id in ids.Append("nobody"))
            {
                // A board not held yet (or no longer current) is declined while it is read whole.
                var kept = await mirror.AroundAsync(BoardKeys.AllTime, id, 10, version, CancellationToken.None);
                if (kept == null)
                {
                    await mirror.WhenLoadedAsync(BoardKeys.AllTime);
                    kept = await mirror.AroundAsync(BoardKeys.AllTime, id, 10, version, CancellationToken.None);
                }
                Assert.NotNull(kept);
                var board = await store.AroundAsync(BoardKeys.AllTime, id, 10, CancellationToken.None);
                Assert.True(board.SequenceEqual(kept!), $"{step}: {id}");
            }
        }

        for (int i = 0; i < 30; i++) await RunAsync(i % 2 == 0 ? store : other, ids[i], "P" + i, random.Next(20));
        await AssertSameAsync("first read");
        for (int i = 0; i < 60; i++)
        {
            int p = random.Next(ids.Count);
            await RunAsync(i % 3 == 0 ? other : store, ids[p], "Q" + i, random.Next(25), i % 4 == 0 ? daily : BoardKeys.AllTime);
        }
        await AssertSameAsync("caught up on runs, renames and raises");

        await RunAsync(store, ids[0], "Gone", 99);
        await ExecuteAsync(store, "DELETE FROM board_changes", new { });
        await RunAsync(other, ids[1], "Later", 98);
        await AssertSameAsync("the changes it needed pruned");

        // A moderator renames an offensive name by hand, and tells the readers as every writer does.
        await ExecuteAsync(store, "UPDATE players SET name = 'Renamed' WHERE id = @id", new { id = ids[2] });
        await ExecuteAsync(store, "UPDATE board_state SET version = version + 1", new { });
        await AssertSameAsync("a moderator's rename");

        using var small = new BoardMirror(store, new Hosting.ServerLimits { BoardMirrorMaxPlayers = 5 });
        Assert.Null(await small.AroundAsync(BoardKeys.AllTime, ids[0], 10, 0, CancellationToken.None));
        await small.WhenLoadedAsync(BoardKeys.AllTime);
        Assert.Null(await small.AroundAsync(BoardKeys.AllTime, ids[0], 10, 0, CancellationToken.None));
    }

    /// <summary>Asked round players on many boards, the mirror lets go of the ones read longest ago, not the busy one.</summary>
    [Fact]
    public async Task Mirror_PastItsLimit_KeepsTheBoardStillRead()
    {
        var store = await NewStoreAsync();
        await store.MigrateAsync(CancellationToken.None);
        string ann = await PlayerAsync(store, "Ann");
        using var mirror = new BoardMirror(store, new Hosting.ServerLimits());
        async Task<IReadOnlyList<BoardRow>?> ReadAsync(string board) =>
            await mirror.AroundAsync(board, ann, 10, await store.BoardsVersionAsync(CancellationToken.None), CancellationToken.None);

        await RunAsync(store, ann, "Ann", 5);
        Assert.Null(await ReadAsync(BoardKeys.AllTime));   // read whole first, in the background
        await mirror.WhenLoadedAsync(BoardKeys.AllTime);
        for (int day = 1; day <= 20; day++)
        {
            string board = BoardKeys.Daily(new DateOnly(2027, 1, day));
            await RunAsync(store, ann, "Ann", day, board);
            await ReadAsync(board);
            await mirror.WhenLoadedAsync(board);
            Assert.Single((await ReadAsync(board))!);
            Assert.NotNull(await ReadAsync(BoardKeys.AllTime));
        }
    }

    /// <summary>
    /// The window cut from the cached top rows must be the one the board itself gives: every player, several sizes of
    /// top (smaller than the board, as large, larger), ties broken by the earlier run.
    /// </summary>
    [Fact]
    public async Task AroundFromTheTopRows_IsTheBoardsOwnWindow_OrDeclines()
    {
        var store = await NewStoreAsync();
        await store.MigrateAsync(CancellationToken.None);
        var ids = new List<string>();
        for (int i = 0; i < 16; i++)
        {
            string id = await PlayerAsync(store, "P" + i);
            ids.Add(id);
            await RunAsync(store, id, "P" + i, 500 - i / 3 * 10);   // threes of equal scores
        }
        foreach (int topCount in new[] { 3, 9, 12, 16, 40 })
        {
            var top = await store.TopAsync(BoardKeys.AllTime, topCount, CancellationToken.None);
            bool whole = top.Count < topCount;
            foreach (string id in ids.Append("nobody"))
            {
                var fromTop = BoardWindow.FromTop(top, whole, id, 10);
                var board = await store.AroundAsync(BoardKeys.AllTime, id, 10, CancellationToken.None);
                if (fromTop == null)
                {
                    Assert.False(whole);
                    continue;
                }
                Assert.Equal(board, fromTop);
            }
            // The leader's window is the ten first rows: any top of ten rows or more answers it.
            Assert.Equal(topCount >= 10, BoardWindow.FromTop(top, whole, ids[0], 10) != null);
        }
    }

    [Fact]
    public async Task RunsAndEvents_WrittenByOneProcess_AreSeenByAnother()
    {
        var store = await NewStoreAsync();
        await store.MigrateAsync(CancellationToken.None);
        var other = SameDatabase(store);
        string id = await PlayerAsync(store, "Ann");
        var run = await RunAsync(store, id, "Ann", 42, BoardKeys.Daily(new DateOnly(2027, 1, 2)));
        await store.AddEventsAsync(id, "2027-01-02", 0, [new AnalyticsEvent("game_perfect", 3), new AnalyticsEvent("rank_click", null)], CancellationToken.None);

        Assert.Equal(42, (await other.TopAsync(BoardKeys.Daily(new DateOnly(2027, 1, 2)), 10, CancellationToken.None)).Single().Score);
        Assert.Equal(2, await other.CountEventsAsync(id, "2027-01-02", CancellationToken.None));
        Assert.NotNull(await other.ReplayAsync(run.RunId, CancellationToken.None));
        Assert.Equal(run, await other.FindRunByReplayAsync(System.Security.Cryptography.SHA256.HashData((await other.ReplayAsync(run.RunId, CancellationToken.None))!), CancellationToken.None));
    }
}
