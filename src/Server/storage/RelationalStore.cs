/*
 * Implements the store's reads and writes as SQL that runs on a connection opened for each call
 * and disposed at its end. MigrateAsync has to run first, since the other queries rely on the
 * tables it makes. RecordRunAsync is the centre: in one transaction it raises the board version,
 * keeps the run, and updates the best row, the counts per score and per band, and the change log.
 * The rank queries trust those counts, and BoardSnapshotAsync with BoardChangesAsync lets a reader
 * copy a board and then follow it by version. Code that writes board_entries must therefore keep
 * the counts, the version and the log in step.
 */
using System.Data.Common;
using Dapper;

namespace OrbitDrift.Server.Storage;

/// <summary>
/// The queries both databases share (Dapper, parameters only). A subclass opens connections, supplies the schema
/// steps in its own dialect and guards the migration against a second process starting at the same moment.
/// </summary>
public abstract class RelationalStore : IServerStore
{
    public abstract string Description { get; }

    /// <summary>The schema steps, in order; each version is applied once.</summary>
    protected abstract IReadOnlyList<Migration> Migrations { get; }

    /// <summary>
    /// The caller owns the returned connection and disposes it. Methods that write go through
    /// OpenForWriteAsync instead, so that PrepareWriteAsync has run before their first statement;
    /// the migration opens its connection here directly.
    /// </summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>Readies a connection that is about to write (durability settings); nothing by default.</summary>
    protected virtual Task PrepareWriteAsync(DbConnection connection, CancellationToken cancel) => Task.CompletedTask;

    private async Task<DbConnection> OpenForWriteAsync(CancellationToken cancel)
    {
        // Until this method returns, no caller holds the connection, so a failed or cancelled
        // preparation has to dispose it here or it would stay open.
        var connection = await OpenAsync(cancel);
        try
        {
            await PrepareWriteAsync(connection, cancel);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    /// <summary>Starts the migration transaction holding whatever keeps other processes out until it commits.</summary>
    protected abstract Task<DbTransaction> BeginMigrationAsync(DbConnection connection, CancellationToken cancel);

    /// <summary>
    /// Runs at the start of each migration, before the version is read, so it must succeed when the
    /// table already exists. The table needs the columns version, description and applied_at, which
    /// the shared statements name.
    /// </summary>
    protected abstract string CreateMigrationTable { get; }

    /// <summary>
    /// int.MaxValue sets no upper limit, so every step not yet applied runs.
    /// </summary>
    public Task MigrateAsync(CancellationToken cancel) => MigrateAsync(int.MaxValue, cancel);

    /// <summary>Applies the steps up to <paramref name="upTo"/> only (tests build an older database with it).</summary>
    internal async Task MigrateAsync(int upTo, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        // The guard comes before the version is read: if two processes read the version first,
        // both could see the old one and run the same steps twice.
        await using var transaction = await BeginMigrationAsync(connection, cancel);
        await connection.ExecuteAsync(new CommandDefinition(CreateMigrationTable, transaction: transaction, cancellationToken: cancel));
        int current = await CurrentVersionAsync(connection, transaction, cancel);
        // Relies on the list ending with its highest version.
        int newest = Migrations[^1].Version;
        // Throwing here leaves the transaction uncommitted, so a database with a newer schema
        // stays unchanged.
        if (current > newest)
        {
            throw new InvalidOperationException(
                $"the database's schema is version {current}, newer than this server knows ({newest}): run a newer server");
        }
        foreach (var migration in Migrations)
        {
            // With current = 2 and no limit, steps 1 and 2 are skipped while 3 and 4 run. With
            // upTo = 3, step 4 is left out as well.
            if (migration.Version <= current || migration.Version > upTo) continue;
            foreach (string statement in migration.Statements)
            {
                await connection.ExecuteAsync(new CommandDefinition(statement, transaction: transaction, cancellationToken: cancel));
            }
            // The version row shares the transaction with the step's statements, and one commit
            // covers all the steps: a failure in step 4 also undoes a step 3 applied in the same
            // call.
            await connection.ExecuteAsync(new CommandDefinition(
                "INSERT INTO schema_migrations (version, description, applied_at) VALUES (@Version, @Description, @At)",
                new { migration.Version, migration.Description, At = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() },
                transaction, cancellationToken: cancel));
        }
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// Reads schema_migrations without creating it, so on a database that was never migrated the
    /// query fails rather than giving 0.
    /// </summary>
    public async Task<int> SchemaVersionAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await CurrentVersionAsync(connection, null, cancel);
    }

    /// <summary>
    /// MAX over an empty table is NULL, which COALESCE turns into 0, so that every step counts as
    /// new. The migration passes its transaction to read under the guard; SchemaVersionAsync passes
    /// null.
    /// </summary>
    private static async Task<int> CurrentVersionAsync(DbConnection connection, DbTransaction? transaction, CancellationToken cancel) =>
        (int)await connection.ExecuteScalarAsync<long>(new CommandDefinition(
            "SELECT COALESCE(MAX(version), 0) FROM schema_migrations", transaction: transaction, cancellationToken: cancel));

    /// <summary>
    /// A database error, on opening or on the query, becomes false. Cancellation and other
    /// exceptions still reach the caller.
    /// </summary>
    public async Task<bool> PingAsync(CancellationToken cancel)
    {
        try
        {
            await using var connection = await OpenAsync(cancel);
            return await connection.ExecuteScalarAsync<long>(new CommandDefinition("SELECT 1", cancellationToken: cancel)) == 1;
        }
        catch (DbException)
        {
            return false;
        }
    }

    /// <summary>
    /// The id is the primary key, so a second player with the same id makes the insert throw
    /// instead of replacing the first. Dapper fills the parameters from the record's properties by
    /// name.
    /// </summary>
    public async Task CreatePlayerAsync(PlayerRecord player, CancellationToken cancel)
    {
        await using var connection = await OpenForWriteAsync(cancel);
        await connection.ExecuteAsync(new CommandDefinition(
            "INSERT INTO players (id, name, secret_hash, created_at) VALUES (@Id, @Name, @SecretHash, @CreatedAtMs)",
            player, cancellationToken: cancel));
    }

    /// <summary>
    /// The name returned is the one from the player's latest recorded run, or the one given at
    /// creation when there is none, because RecordRunAsync overwrites it.
    /// </summary>
    public async Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        var row = await connection.QuerySingleOrDefaultAsync<PlayerRow>(new CommandDefinition(
            "SELECT id, name, secret_hash AS SecretHash, created_at AS CreatedAt FROM players WHERE id = @playerId",
            new { playerId }, cancellationToken: cancel));
        return row == null ? null : new PlayerRecord(row.Id, row.Name, row.SecretHash, row.CreatedAt);
    }

    /// <summary>
    /// A unique constraint on replay_hash means at most one row can match, which
    /// QuerySingleOrDefault needs: it throws on two. Null means that no run has this hash.
    /// </summary>
    public async Task<StoredRun?> FindRunByReplayAsync(byte[] replayHash, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        var row = await connection.QuerySingleOrDefaultAsync<RunRow>(new CommandDefinition(
            "SELECT id, player_id AS PlayerId, board, score FROM runs WHERE replay_hash = @replayHash",
            new { replayHash }, cancellationToken: cancel));
        return row?.ToStoredRun();
    }

    public async Task<StoredRun> RecordRunAsync(NewRun run, CancellationToken cancel)
    {
        await using var connection = await OpenForWriteAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // First, the one board version row: any run may rename its player, who shows on other boards too, so every
        // board's cached answer goes stale. Taking this row's lock before any count row also puts every recording,
        // in every process, in one order, so two runs moving counts in opposite directions never deadlock.
        long version = await connection.ExecuteScalarAsync<long>(new CommandDefinition(
            "UPDATE board_state SET version = version + 1 WHERE id = 1 RETURNING version", transaction: transaction, cancellationToken: cancel));
        // The unique replay hash makes a second insert of the same replay throw. The transaction
        // then rolls back, taking the version increment with it, so a refused run leaves no gap in
        // the versions.
        long id = await connection.ExecuteScalarAsync<long>(new CommandDefinition(
            "INSERT INTO runs (player_id, board, score, build_id, seed, recorded_at, accepted_at, replay_hash, replay) " +
            "VALUES (@PlayerId, @Board, @Score, @BuildId, @Seed, @RecordedAtMs, @AcceptedAtMs, @ReplayHash, @Replay) RETURNING id",
            run, transaction, cancellationToken: cancel));
        // Runs whether or not the score beats the best. Boards join players for the name, so this
        // one row renames the player on all of them.
        await connection.ExecuteAsync(new CommandDefinition(
            "UPDATE players SET name = @PlayerName WHERE id = @PlayerId", run, transaction, cancellationToken: cancel));
        // The lock on the version row is held until commit, so no other recording can change this
        // best between the read and the writes that depend on it.
        var best = await connection.QuerySingleOrDefaultAsync<BestRow>(new CommandDefinition(
            "SELECT score AS Score, run_id AS RunId FROM board_entries WHERE board = @Board AND player_id = @PlayerId",
            run, transaction, cancellationToken: cancel));
        // Starts from the standing best under the new name, or from this run when the player has
        // no row on the board yet.
        var entry = new BoardEntry(run.PlayerId, run.PlayerName, best?.Score ?? run.Score, best?.RunId ?? id);
        // Only a strictly higher score replaces the best. If run 7 holds 500 and run 9 scores 500
        // again, the row keeps run 7; since ties rank by lower run id, the player doesn't lose the
        // earlier place.
        if (best == null || run.Score > best.Score)
        {
            entry = entry with { Score = run.Score, RunId = id };
            await connection.ExecuteAsync(new CommandDefinition(
                "INSERT INTO board_entries (board, player_id, score, run_id) VALUES (@Board, @PlayerId, @Score, @id) " +
                "ON CONFLICT (board, player_id) DO UPDATE SET score = excluded.score, run_id = excluded.run_id",
                new { run.Board, run.PlayerId, run.Score, id }, transaction, cancellationToken: cancel));
            // A raised best leaves its old score and band before it enters the new ones, so each
            // player is counted once per board in both tables. Going from 300 to 700 takes one
            // from score 300 and band 1 and adds one to score 700 and band 2; going from 300 to
            // 400 takes from band 1 and gives back to it. A count that falls to 0 keeps its row,
            // which adds nothing to a sum.
            if (best != null)
            {
                await connection.ExecuteAsync(new CommandDefinition(
                    "UPDATE board_score_counts SET players = players - 1 WHERE board = @Board AND score = @old; " +
                    "UPDATE board_band_counts SET players = players - 1 WHERE board = @Board AND band = @band",
                    new { run.Board, old = best.Score, band = RankBands.Of(best.Score) }, transaction, cancellationToken: cancel));
            }
            // The first player at a score or in a band inserts a count of 1; later ones add 1 to
            // the existing row. The band must come from RankBands.Of, as the rank query divides by
            // the same width.
            await connection.ExecuteAsync(new CommandDefinition(
                "INSERT INTO board_score_counts (board, score, players) VALUES (@Board, @Score, 1) " +
                "ON CONFLICT (board, score) DO UPDATE SET players = board_score_counts.players + 1; " +
                "INSERT INTO board_band_counts (board, band, players) VALUES (@Board, @band, 1) " +
                "ON CONFLICT (board, band) DO UPDATE SET players = board_band_counts.players + 1",
                new { run.Board, run.Score, band = RankBands.Of(run.Score) }, transaction, cancellationToken: cancel));
        }
        // Every run leaves its row, raised or not: its name is the player's on every board from now on.
        await connection.ExecuteAsync(new CommandDefinition(
            "INSERT INTO board_changes (version, board, player_id, name, score, run_id) VALUES (@version, @Board, @PlayerId, @Name, @Score, @RunId)",
            new { version, run.Board, entry.PlayerId, entry.Name, entry.Score, entry.RunId }, transaction, cancellationToken: cancel));
        // At version 250,000 this deletes versions up to 150,000 and leaves the latest 100,000.
        // Other versions skip the delete, so most recordings don't pay for it.
        if (version % ChangesPruneEvery == 0)
        {
            await connection.ExecuteAsync(new CommandDefinition(
                "DELETE FROM board_changes WHERE version <= @oldest", new { oldest = version - ChangesKept },
                transaction, cancellationToken: cancel));
        }
        await transaction.CommitAsync(cancel);
        // Carries this run's own score, which may be lower than the player's best on the board.
        return new StoredRun(id, run.PlayerId, run.Board, run.Score);
    }

    /// <summary>
    /// The rank is the position in the result, so tied players get different ranks, the lower run
    /// id first. OwnEntry counts by the same order; changing one without the other would make a
    /// player's rank differ between the two answers.
    /// </summary>
    public async Task<IReadOnlyList<BoardRow>> TopAsync(string board, int count, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        var rows = await connection.QueryAsync<EntryRow>(new CommandDefinition(
            "SELECT b.player_id AS PlayerId, p.name AS Name, b.score AS Score, b.run_id AS RunId " +
            "FROM board_entries b JOIN players p ON p.id = b.player_id " +
            "WHERE b.board = @board ORDER BY b.score DESC, b.run_id ASC LIMIT @count",
            new { board, count }, cancellationToken: cancel));
        var result = new List<BoardRow>(count);
        foreach (var row in rows) result.Add(new BoardRow(result.Count + 1, row.PlayerId, row.Name, row.Score));
        return result;
    }

    public async Task<BoardRow?> PlayerRowAsync(string board, string playerId, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        var own = await OwnEntryAsync(connection, board, playerId, cancel);
        return own == null ? null : new BoardRow(own.Rank, own.PlayerId, own.Name, own.Score);
    }

    /// <summary>
    /// The database can run a subquery once per row of another (PostgreSQL's LATERAL): the player's row and both
    /// sets of neighbours then come back in one round trip, which holds a pooled connection half as long.
    /// </summary>
    protected virtual bool JoinsLateral => false;

    /// <summary>
    /// Finds the player's row and up to count - 1 neighbours on each side, then lets BoardWindow
    /// choose. That many are needed because the window shifts at the ends of a board: with count =
    /// 5, the leader has nobody above and takes 4 below. A player without a row on the board gives
    /// an empty list on both paths.
    /// </summary>
    public async Task<IReadOnlyList<BoardRow>> AroundAsync(string board, string playerId, int count, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        EntryRow? own;
        IEnumerable<NearRow> near;
        if (JoinsLateral)
        {
            var rows = (await connection.QueryAsync<NearRow>(new CommandDefinition(
                AroundInOneTrip, new { board, playerId, width = RankBands.Width, count = count - 1 }, cancellationToken: cancel))).AsList();
            // The own row stays in the shared list too; the loop below passes over it because its
            // side is neither ahead nor behind. With no row for the player the query returns
            // nothing, and Find gives null.
            own = rows.Find(r => r.Side == OwnSide);
            near = rows;
        }
        else
        {
            own = await OwnEntryAsync(connection, board, playerId, cancel);
            if (own == null) return Array.Empty<BoardRow>();
            // The rows just ahead (nearest first) and just behind, in one round trip; "side" tells them apart.
            near = await connection.QueryAsync<NearRow>(new CommandDefinition(
                NearInOneTrip, new { board, own.Score, own.RunId, count = count - 1 }, cancellationToken: cancel));
        }
        if (own == null) return Array.Empty<BoardRow>();
        var above = new List<EntryRow>(count);
        var below = new List<EntryRow>(count);
        foreach (var row in near)
        {
            if (row.Side == AheadSide) above.Add(row);
            else if (row.Side == BehindSide) below.Add(row);
        }
        // SQL promises no order across a UNION ALL, so both lists are sorted again to nearest
        // first, as BoardWindow expects. For a player at 500 by run 9, the rows above come as 500
        // by run 8, 500 by run 3, then 520; the rows below as 500 by run 12, then 480.
        above.Sort((a, b) => a.Score != b.Score ? a.Score.CompareTo(b.Score) : b.RunId.CompareTo(a.RunId));
        below.Sort((a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.RunId.CompareTo(b.RunId));
        return BoardWindow.Around(own.Rank, own, above, below, count);
    }

    /// <summary>
    /// These numbers are written into the SQL text as the Side column and compared again in
    /// AroundAsync, so they only need to differ from one another.
    /// </summary>
    private const int AheadSide = 0;
    private const int BehindSide = 1;
    private const int OwnSide = 2;

    /// <summary>
    /// The player's row with its rank: 1 + the players ahead, that is those in higher bands of scores (one count per
    /// band), those higher in the player's own band (one count per score, at most a band's width of them) and those
    /// with the same score reached by an earlier run (an index range of the ties). No read grows with the board.
    /// </summary>
    private const string OwnEntry =
        "SELECT b.player_id AS PlayerId, p.name AS Name, b.score AS Score, b.run_id AS RunId, 1 + " +
        "(SELECT COALESCE(SUM(c.players), 0) FROM board_band_counts c WHERE c.board = b.board AND c.band > b.score / @width) + " +
        "(SELECT COALESCE(SUM(c.players), 0) FROM board_score_counts c WHERE c.board = b.board AND c.score > b.score " +
        "AND c.score < (b.score / @width + 1) * @width) + " +
        "(SELECT COUNT(*) FROM board_entries t WHERE t.board = b.board AND t.score = b.score AND t.run_id < b.run_id) AS Rank " +
        "FROM board_entries b JOIN players p ON p.id = b.player_id WHERE b.board = @board AND b.player_id = @playerId";

    /// <summary>
    /// The rows just ahead of a row (nearest first: the rank index read backwards) or just behind it, after the given
    /// score and run: parameters, or the columns of the player's own row in the one-trip query.
    /// </summary>
    private static string Neighbours(bool ahead, string score, string run) =>
        "b.player_id AS PlayerId, p.name AS Name, b.score AS Score, b.run_id AS RunId " +
        "FROM board_entries b JOIN players p ON p.id = b.player_id " +
        (ahead
            ? $"WHERE b.board = @board AND b.score >= {score} AND (b.score > {score} OR b.run_id < {run}) ORDER BY b.score ASC, b.run_id DESC "
            : $"WHERE b.board = @board AND b.score <= {score} AND (b.score < {score} OR b.run_id > {run}) ORDER BY b.score DESC, b.run_id ASC ") +
        "LIMIT @count";

    /// <summary>
    /// Each half sits in its own subquery so that its ORDER BY and LIMIT apply to that side alone
    /// and not to the union. Rank isn't selected and stays 0 in these rows.
    /// </summary>
    private static readonly string NearInOneTrip =
        $"SELECT * FROM (SELECT {AheadSide} AS Side, {Neighbours(true, "@Score", "@RunId")}) ahead " +
        $"UNION ALL SELECT * FROM (SELECT {BehindSide} AS Side, {Neighbours(false, "@Score", "@RunId")}) behind";

    /// <summary>
    /// The first branch names the columns, and the others must list theirs in the same order, with
    /// 0 filling the place of a neighbour's rank. LATERAL is what lets the inner queries use
    /// me.Score and me.RunId. When me is empty, all three branches are empty.
    /// </summary>
    private static readonly string AroundInOneTrip =
        $"WITH me AS ({OwnEntry}) " +
        $"SELECT {OwnSide} AS Side, me.PlayerId, me.Name, me.Score, me.RunId, me.Rank FROM me " +
        $"UNION ALL SELECT {AheadSide}, n.PlayerId, n.Name, n.Score, n.RunId, 0 FROM me " +
        $"CROSS JOIN LATERAL (SELECT {Neighbours(true, "me.Score", "me.RunId")}) n " +
        $"UNION ALL SELECT {BehindSide}, n.PlayerId, n.Name, n.Score, n.RunId, 0 FROM me " +
        $"CROSS JOIN LATERAL (SELECT {Neighbours(false, "me.Score", "me.RunId")}) n";

    /// <summary>
    /// The primary key on board and player allows one row at most. As an example of the rank, a
    /// score of 300 is in band 1, so the query adds the players in bands 2 and up, those with
    /// scores 301 to 511, and the earlier runs at 300. With 4, 2 and 1 of them, the rank is 1 + 7 =
    /// 8.
    /// </summary>
    private static Task<EntryRow?> OwnEntryAsync(DbConnection connection, string board, string playerId, CancellationToken cancel) =>
        connection.QuerySingleOrDefaultAsync<EntryRow>(new CommandDefinition(
            OwnEntry, new { board, playerId, width = RankBands.Width }, cancellationToken: cancel));

    /// <summary>
    /// Changes are kept for the last this many runs (minutes of them at the busiest): a process further behind than
    /// that reads its boards whole again. Pruned every so many runs, in the run's own transaction.
    /// </summary>
    internal const long ChangesKept = 100_000;

    /// <summary>
    /// Between two prunes the table grows past ChangesKept by at most 999 rows, so a smaller number
    /// here means a tighter table but more frequent deletes.
    /// </summary>
    private const long ChangesPruneEvery = 1_000;

    /// <summary>Starts a read-only transaction whose every statement sees the same committed state.</summary>
    protected virtual Task<DbTransaction> BeginSnapshotAsync(DbConnection connection, CancellationToken cancel) =>
        connection.BeginTransactionAsync(System.Data.IsolationLevel.RepeatableRead, cancel).AsTask();

    /// <summary>Undoes what <see cref="BeginSnapshotAsync"/> set on the connection before it goes back to the pool.</summary>
    protected virtual Task EndSnapshotAsync(DbConnection connection) => Task.CompletedTask;

    /// <summary>
    /// The transaction lives in SnapshotAsync, so it is already disposed when EndSnapshotAsync
    /// runs. The finally block resets the connection after a null result, an error or a
    /// cancellation too, before it is disposed.
    /// </summary>
    public async Task<BoardSnapshot?> BoardSnapshotAsync(string board, int maxPlayers, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        try
        {
            return await SnapshotAsync(connection, board, maxPlayers, cancel);
        }
        finally
        {
            await EndSnapshotAsync(connection);
        }
    }

    private async Task<BoardSnapshot?> SnapshotAsync(DbConnection connection, string board, int maxPlayers, CancellationToken cancel)
    {
        await using var transaction = await BeginSnapshotAsync(connection, cancel);
        // The size comes from the band counts, a few small rows, so an oversized board is turned
        // down before any of its entries is read.
        long players = await connection.ExecuteScalarAsync<long>(new CommandDefinition(
            "SELECT COALESCE(SUM(players), 0) FROM board_band_counts WHERE board = @board", new { board }, transaction, cancellationToken: cancel));
        if (players > maxPlayers) return null;
        // Read in the same snapshot as the entries, so they contain exactly the runs up to this
        // version. A reader can then apply the changes after it without missing one or applying
        // one twice.
        long version = await connection.ExecuteScalarAsync<long>(new CommandDefinition(
            "SELECT version FROM board_state WHERE id = 1", transaction: transaction, cancellationToken: cancel));
        // The cast can't overflow, as players is at most maxPlayers, itself an int.
        var entries = new List<BoardEntry>((int)players);
        // Unbuffered, so each row becomes an entry as it arrives and Dapper doesn't first build a
        // second list of the whole board.
        var rows = connection.QueryUnbufferedAsync<EntryRow>(
            "SELECT b.player_id AS PlayerId, p.name AS Name, b.score AS Score, b.run_id AS RunId " +
            "FROM board_entries b JOIN players p ON p.id = b.player_id WHERE b.board = @board ORDER BY b.score DESC, b.run_id ASC",
            new { board }, transaction);
        await foreach (var row in rows.WithCancellation(cancel)) entries.Add(new BoardEntry(row.PlayerId, row.Name, row.Score, row.RunId));
        await transaction.CommitAsync(cancel);
        return new BoardSnapshot(version, entries);
    }

    /// <summary>
    /// Covers all boards, so the reader sorts the changes out by Board. Each recorded run adds 1 to
    /// the version and leaves one row: after version 40, a first row of 41 means nothing was
    /// missed, while 95 means that 41 to 94 have been pruned. An empty list means no newer change
    /// is stored.
    /// </summary>
    public async Task<IReadOnlyList<BoardChange>> BoardChangesAsync(long afterVersion, int max, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        var rows = await connection.QueryAsync<ChangeRow>(new CommandDefinition(
            "SELECT version AS Version, board AS Board, player_id AS PlayerId, name AS Name, score AS Score, run_id AS RunId " +
            "FROM board_changes WHERE version > @afterVersion ORDER BY version LIMIT @max",
            new { afterVersion, max }, cancellationToken: cancel));
        var changes = new List<BoardChange>();
        foreach (var row in rows) changes.Add(new BoardChange(row.Version, row.Board, new BoardEntry(row.PlayerId, row.Name, row.Score, row.RunId)));
        return changes;
    }

    /// <summary>
    /// Sees only committed recordings, since the increment is part of the run's transaction. A new
    /// database starts at 1, so its first run makes version 2.
    /// </summary>
    public async Task<long> BoardsVersionAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await connection.ExecuteScalarAsync<long>(new CommandDefinition(
            "SELECT version FROM board_state WHERE id = 1", cancellationToken: cancel));
    }

    public async Task<IReadOnlyDictionary<string, string>> ConfigAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        var rows = await connection.QueryAsync<ConfigRow>(new CommandDefinition(
            "SELECT key AS Key, value AS Value FROM remote_config ORDER BY key", cancellationToken: cancel));
        // Ordinal comparison makes keys case-sensitive and fixes the order of enumeration,
        // whatever collation the database sorts by.
        var result = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in rows) result[row.Key] = row.Value;
        return result;
    }

    public async Task AddEventsAsync(string playerId, string day, long receivedAtMs, IReadOnlyList<AnalyticsEvent> events, CancellationToken cancel)
    {
        await using var connection = await OpenForWriteAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // Given a list, Dapper runs the insert once per element, and the surrounding transaction
        // keeps either all the events or none. An empty list inserts nothing. A null Value is
        // stored as NULL.
        var rows = new List<object>(events.Count);
        foreach (var e in events) rows.Add(new { playerId, day, receivedAtMs, e.Name, e.Value });
        await connection.ExecuteAsync(new CommandDefinition(
            "INSERT INTO events (player_id, day, received_at, name, value) VALUES (@playerId, @day, @receivedAtMs, @Name, @Value)",
            rows, transaction, cancellationToken: cancel));
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// The day is compared as text, so it must be written exactly as it was passed to
    /// AddEventsAsync.
    /// </summary>
    public async Task<long> CountEventsAsync(string playerId, string day, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await connection.ExecuteScalarAsync<long>(new CommandDefinition(
            "SELECT COUNT(*) FROM events WHERE player_id = @playerId AND day = @day", new { playerId, day }, cancellationToken: cancel));
    }

    /// <summary>
    /// Null when no run has this id; the replay column itself can't be null.
    /// </summary>
    public async Task<byte[]?> ReplayAsync(long runId, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await connection.QuerySingleOrDefaultAsync<byte[]>(new CommandDefinition(
            "SELECT replay FROM runs WHERE id = @runId", new { runId }, cancellationToken: cancel));
    }

    /// <summary>
    /// A class, so that a missing row arrives as null and RecordRunAsync can tell a player with no
    /// entry from one whose best is 0.
    /// </summary>
    private sealed class BestRow
    {
        public int Score { get; set; }
        public long RunId { get; set; }
    }

    /// <summary>
    /// Adds the version and board to the inherited player columns. Rank isn't queried here and
    /// stays 0.
    /// </summary>
    private sealed class ChangeRow : EntryRow
    {
        public long Version { get; set; }
        public string Board { get; set; } = string.Empty;
    }

    /// <summary>
    /// Side holds one of the three side constants; Rank is filled only in the player's own row.
    /// </summary>
    private sealed class NearRow : EntryRow
    {
        public int Side { get; set; }
    }

    /// <summary>
    /// The query aliases secret_hash and created_at to these property names because Dapper, by
    /// default, ignores case but not underscores when it matches columns.
    /// </summary>
    private sealed class PlayerRow
    {
        public string Id { get; set; } = string.Empty;
        public string Name { get; set; } = string.Empty;
        public byte[] SecretHash { get; set; } = Array.Empty<byte>();
        public long CreatedAt { get; set; }
    }

    private sealed class RunRow
    {
        public long Id { get; set; }
        public string PlayerId { get; set; } = string.Empty;
        public string Board { get; set; } = string.Empty;
        public int Score { get; set; }

        public StoredRun ToStoredRun() => new(Id, PlayerId, Board, Score);
    }

    private sealed class ConfigRow
    {
        public string Key { get; set; } = string.Empty;
        public string Value { get; set; } = string.Empty;
    }
}
