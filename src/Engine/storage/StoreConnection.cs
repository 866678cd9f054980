using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace OrbitDrift.Engine.Storage;

/// <summary>
/// The store's open database: write-ahead journal with normal sync, which makes every committed write
/// survive a killed process (only a power cut can lose the last ones), and the three write commands
/// prepared once and reused. The upsert, run for every value saved in play, is a raw statement bound from reused
/// buffers, so saving a value allocates nothing.
/// </summary>
internal sealed class StoreConnection : IDisposable
{
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private const int HeaderSize = 100;

    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();

    private const int SqliteDone = 101;

    private const string UpsertSql = "INSERT INTO kv (key, kind, value) VALUES (?1, ?2, ?3) " +
                                     "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;
    private readonly sqlite3_stmt rollback;
    private byte[] keyBytes = new byte[128];
    private byte[] textBytes = new byte[128];
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteAll;

    private readonly StoreCheckpointer checkpointer;

    private StoreConnection(SqliteConnection connection, string connectionString)
    {
        Connection = connection;
        checkpointer = new StoreCheckpointer(connectionString);
        upsert = Prepare(connection, UpsertSql);
        begin = Prepare(connection, "BEGIN IMMEDIATE");
        commit = Prepare(connection, "COMMIT");
        rollback = Prepare(connection, "ROLLBACK");
        delete = Command("DELETE FROM kv WHERE key = $key");
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = Command("DELETE FROM kv");
    }

    public SqliteConnection Connection { get; }

    /// <summary>
    /// The row the store keeps for itself: a count raised at every opening and copied into the backup with the
    /// rest, so a store that opens older than its backup (a stale journal replayed into it) is told apart.
    /// </summary>
    public const string GenerationKey = "\u0001store-generation";

    /// <summary>
    /// The opening count the file itself held, without its journal, once that opening's checkpoint went through.
    /// Read from the backup: a file beside a journal that holds less was put back from an earlier copy, and the
    /// journal's pages do not belong to it.
    /// </summary>
    public const string FileGenerationKey = "\u0001store-file-generation";

    /// <summary>Rows the store keeps for itself, never handed to the game.</summary>
    public static bool IsOwnKey(string key) => key.Length > 0 && key[0] == '\u0001';

    /// <summary>How many values the store holds.</summary>
    public long Count()
    {
        using var count = Command("SELECT count(*) FROM kv");
        return count.ExecuteScalar() is long n ? n : 0;
    }

    /// <summary>
    /// Opens or creates the file and checks that it is a readable store of the game's; throws
    /// <see cref="SqliteException"/> if it cannot be read, <see cref="StoreUnusableException"/> if it is not the game's
    /// or refuses writes.
    /// </summary>
    public static StoreConnection Open(string path, TimeSpan busyTimeout)
    {
        // Checked before the database engine sees the file: closing a connection to it may delete its journal.
        if (!HasDatabaseHeader(path)) throw new SqliteException("file is not a database", SqliteNotADatabase);
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The file must be really closed before it can be moved aside or deleted.
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
        };
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout = " + (long)busyTimeout.TotalMilliseconds);
            // Checked before anything is written, so a file that is not ours is moved aside unchanged.
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                if (check.ExecuteScalar() is not "ok") throw new SqliteException("the integrity check failed", SqliteCorrupt);
            }
            if (StoreSchema.Problem(connection, out bool unmarked, out bool hasTable) is string problem)
            {
                throw new StoreUnusableException(problem, hasTable);
            }
            if (unmarked) Execute(connection, "PRAGMA application_id = " + StoreSchema.ApplicationId);
            if (!hasTable) Execute(connection, StoreSchema.CreateTable);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            // Checkpoints run on their own thread; this inline one only bounds the journal when writes come
            // so fast that a background checkpoint never catches up with the last frame.
            Execute(connection, "PRAGMA wal_autocheckpoint = 2000");
            return new StoreConnection(connection, settings.ToString());
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True for errors that mean the file is not a store we can read (as opposed to one we cannot reach).</summary>
    public static bool IsUnreadableFile(SqliteException e) =>
        e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase || (e.SqliteErrorCode == SqliteError && e.Message.Contains("no such", StringComparison.Ordinal));

    /// <summary>Reads every well-formed row into <paramref name="cache"/> and returns how many rows were skipped.</summary>
    public int LoadInto(Dictionary<string, StoredValue> cache)
    {
        int skipped = 0;
        using var read = Command("SELECT key, kind, value FROM kv");
        using var rows = read.ExecuteReader();
        while (rows.Read())
        {
            if (!TryReadRow(rows, out string key, out var value)) skipped++;
            else if (!IsOwnKey(key)) cache[key] = value;
        }
        return skipped;
    }

    /// <summary>The stored opening count, 0 for a store that has none.</summary>
    public int ReadGeneration()
    {
        using var read = Command("SELECT kind, value FROM kv WHERE key = $key");
        read.Parameters.AddWithValue("$key", GenerationKey);
        using var rows = read.ExecuteReader();
        return rows.Read() && !rows.IsDBNull(0) && !rows.IsDBNull(1) && rows.GetFieldType(1) == typeof(long) && rows.GetInt64(0) == (long)StoredKind.Int
            ? (int)Math.Clamp(rows.GetInt64(1), 0, int.MaxValue) : 0;
    }


    /// <summary>
    /// Copies the whole journal into the file without waiting for anyone; true when all of it went in, so the file
    /// alone now holds every committed value.
    /// </summary>
    public bool CheckpointAll()
    {
        using var checkpoint = Command("PRAGMA wal_checkpoint(PASSIVE)");
        using var result = checkpoint.ExecuteReader();
        // One row: whether it was blocked, the journal's frames, and how many of them are in the file.
        return result.Read() && result.GetInt64(0) == 0 && result.GetInt64(1) == result.GetInt64(2);
    }

    /// <summary>Writes one value; throws <see cref="SqliteException"/> when the database refuses it.</summary>
    public void Upsert(string key, StoredValue value)
    {
        // The statement is reset after every step, so it is ready to bind here.
        raw.sqlite3_bind_text(upsert, 1, Utf8(key, ref keyBytes));
        raw.sqlite3_bind_int64(upsert, 2, (long)value.Kind);
        if (value.Kind == StoredKind.String) raw.sqlite3_bind_text(upsert, 3, Utf8(value.Text ?? string.Empty, ref textBytes));
        else raw.sqlite3_bind_int64(upsert, 3, value.Bits);
        int rc = raw.sqlite3_step(upsert);
        raw.sqlite3_reset(upsert);
        if (rc != SqliteDone) throw new SqliteException(raw.sqlite3_errmsg(Connection.Handle).utf8_to_string(), rc);
        checkpointer.NoteWrite();
    }

    // The engine copies bound text, so one buffer serves every write; it grows only for a longer text than ever.
    private static ReadOnlySpan<byte> Utf8(string text, ref byte[] buffer)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (most > buffer.Length) buffer = new byte[Math.Max(most, buffer.Length * 2)];
        return buffer.AsSpan(0, Encoding.UTF8.GetBytes(text, buffer));
    }

    /// <summary>Starts a transaction that takes the write lock at once, so its commit cannot meet a busy reader's upgrade.</summary>
    public void Begin() => Step(begin);

    public void Commit() => Step(commit);

    /// <summary>Undoes an open transaction; never throws (a failed statement may already have ended it).</summary>
    public void Rollback()
    {
        if (raw.sqlite3_get_autocommit(Connection.Handle) != 0) return;
        raw.sqlite3_step(rollback);
        raw.sqlite3_reset(rollback);
    }

    private void Step(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (rc != SqliteDone) throw new SqliteException(raw.sqlite3_errmsg(Connection.Handle).utf8_to_string(), rc);
    }

    public void Delete(string key)
    {
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
        checkpointer.NoteWrite();
    }

    public void DeleteAll()
    {
        deleteAll.ExecuteNonQuery();
        checkpointer.NoteWrite();
    }

    public void Dispose()
    {
        checkpointer.Dispose();
        upsert.Dispose();
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        Connection.Dispose();
    }

    // Rows written by another program (or an older build) may hold anything; those are skipped, never trusted.
    public static bool TryReadRow(SqliteDataReader rows, out string key, out StoredValue value)
    {
        key = string.Empty;
        value = default;
        if (rows.IsDBNull(0) || rows.IsDBNull(1) || rows.IsDBNull(2)) return false;
        if (rows.GetFieldType(0) != typeof(string) || rows.GetFieldType(1) != typeof(long)) return false;
        key = rows.GetString(0);
        long kind = rows.GetInt64(1);
        var stored = rows.GetFieldType(2);
        if (kind == (long)StoredKind.String)
        {
            if (stored != typeof(string)) return false;
            value = StoredValue.FromString(rows.GetString(2));
            return true;
        }
        if ((kind != (long)StoredKind.Int && kind != (long)StoredKind.Float) || stored != typeof(long)) return false;
        long bits = rows.GetInt64(2);
        if (bits < int.MinValue || bits > int.MaxValue) return false;
        value = StoredValue.FromBits((StoredKind)kind, (int)bits);
        return true;
    }

    private static bool HasDatabaseHeader(string path)
    {
        if (!File.Exists(path)) return true;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0) return true;
        Span<byte> header = stackalloc byte[HeaderSize];
        if (file.Length < HeaderSize || file.Read(header) < HeaderSize) return false;
        return header[..Magic.Length].SequenceEqual(Magic);
    }

    private static sqlite3_stmt Prepare(SqliteConnection connection, string sql)
    {
        int rc = raw.sqlite3_prepare_v2(connection.Handle, sql, out var statement);
        if (rc != 0) throw new SqliteException(raw.sqlite3_errmsg(connection.Handle).utf8_to_string(), rc);
        return statement;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql)
    {
        var command = Connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
