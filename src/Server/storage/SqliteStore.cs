using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace OrbitDrift.Server.Storage;

/// <summary>
/// The embedded database: one file in the data folder, in WAL mode so readers never wait for the writer, every
/// commit synced before it returns (an accepted score survives a kill or a power cut).
/// </summary>
public sealed class SqliteStore : RelationalStore
{
    private readonly string connectionString;
    private readonly string path;

    public SqliteStore(string path)
    {
        this.path = path;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public override string Description => "SQLite at " + path;

    protected override string CreateMigrationTable =>
        "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, description TEXT NOT NULL, applied_at INTEGER NOT NULL)";

    protected override IReadOnlyList<Migration> Migrations => SqliteSchema.Migrations;

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            await connection.OpenAsync(cancel);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    /// <summary>Per connection, and only worth its cost on the connections that write.</summary>
    protected override Task PrepareWriteAsync(DbConnection connection, CancellationToken cancel) =>
        connection.ExecuteAsync(new CommandDefinition("PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON", cancellationToken: cancel));

    /// <summary>
    /// Deferred: a reader takes no write lock, and WAL keeps its first read's state to the end. A whole board reads
    /// pages all over the file: mapped, it takes half the time of reading them a page at a time.
    /// </summary>
    protected override async Task<DbTransaction> BeginSnapshotAsync(DbConnection connection, CancellationToken cancel)
    {
        await connection.ExecuteAsync(new CommandDefinition("PRAGMA mmap_size = 4294967296", cancellationToken: cancel));
        return ((SqliteConnection)connection).BeginTransaction(deferred: true);
    }

    protected override Task EndSnapshotAsync(DbConnection connection) =>
        connection.ExecuteAsync(new CommandDefinition("PRAGMA mmap_size = 0"));

    protected override async Task<DbTransaction> BeginMigrationAsync(DbConnection connection, CancellationToken cancel)
    {
        await PrepareWriteAsync(connection, cancel);
        // WAL is a property of the file: set once, before the first write transaction.
        await connection.ExecuteAsync(new CommandDefinition("PRAGMA journal_mode = WAL", cancellationToken: cancel));
        // Microsoft.Data.Sqlite begins IMMEDIATE: a second process starting now waits here for the first to finish.
        return await connection.BeginTransactionAsync(cancel);
    }
}
