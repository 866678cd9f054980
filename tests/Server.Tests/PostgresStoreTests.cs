/*
 * Runs the StoreContract tests on PostgresStore, remembering each new store's connection string so
 * that a second store or raw SQL can reach the same database.
 */
using Dapper;
using Npgsql;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Tests;

[Collection(PostgresCollection.Name)]
public sealed class PostgresStoreTests(PostgresCluster cluster) : StoreContract
{
    private readonly Dictionary<IServerStore, string> databases = new();

    protected override async Task<IServerStore> NewStoreAsync()
    {
        string connection = await cluster.NewDatabaseAsync();
        var store = new PostgresStore(connection);
        databases[store] = connection;
        return store;
    }

    /// <summary>
    /// Looks up a store that NewStoreAsync recorded; the one returned here is not added to the map.
    /// </summary>
    protected override IServerStore SameDatabase(IServerStore store) => new PostgresStore(databases[store]);

    protected override async Task ExecuteAsync(IServerStore store, string sql, object args)
    {
        await using var connection = new NpgsqlConnection(databases[store]);
        await connection.ExecuteAsync(sql, args);
    }
}
