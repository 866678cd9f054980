using System.Data.Common;
using Dapper;
using Npgsql;

namespace OrbitDrift.Server.Storage;

/// <summary>
/// PostgreSQL, for several server processes sharing one database. Connections come from Npgsql's pool; the
/// migration holds a transaction-scoped advisory lock so processes starting together upgrade the schema once.
/// </summary>
public sealed class PostgresStore : RelationalStore, IAsyncDisposable
{
    /// <summary>An arbitrary constant naming the schema lock among the database's advisory locks.</summary>
    private const long MigrationLock = 0x4f72_6269_7444;

    private readonly NpgsqlDataSource dataSource;
    private readonly string description;

    public PostgresStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        description = $"PostgreSQL at {builder.Host}:{builder.Port}/{builder.Database}";
        // The same few statements run all day: prepared once per connection, PostgreSQL stops planning each one
        // again (planning cost more than running the rank query). An operator's own setting wins.
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 32;
        dataSource = NpgsqlDataSource.Create(builder);
    }

    public override string Description => description;

    protected override string CreateMigrationTable =>
        "CREATE TABLE IF NOT EXISTS schema_migrations (version integer PRIMARY KEY, description text NOT NULL, applied_at bigint NOT NULL)";

    protected override IReadOnlyList<Migration> Migrations => PostgresSchema.Migrations;

    protected override bool JoinsLateral => true;

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel) => await dataSource.OpenConnectionAsync(cancel);

    protected override async Task<DbTransaction> BeginMigrationAsync(DbConnection connection, CancellationToken cancel)
    {
        var transaction = await connection.BeginTransactionAsync(cancel);
        await connection.ExecuteAsync(new CommandDefinition(
            "SELECT pg_advisory_xact_lock(@MigrationLock)", new { MigrationLock }, transaction, cancellationToken: cancel));
        return transaction;
    }

    public ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
