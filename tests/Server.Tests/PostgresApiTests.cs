/*
 * Runs the ApiContract tests against PostgreSQL, taking a new database from the shared cluster on
 * each DatabaseAsync call.
 */
using Dapper;
using Npgsql;

namespace OrbitDrift.Server.Tests;

[Collection(PostgresCollection.Name)]
public sealed class PostgresApiTests(PostgresCluster cluster) : ApiContract
{
    protected override async Task<string?> DatabaseAsync() => await cluster.NewDatabaseAsync();

    protected override async Task ExecuteAsync(RunningServer server, string sql)
    {
        // Bypasses the server and opens its database directly.
        await using var connection = new NpgsqlConnection(server.Settings.Database);
        await connection.ExecuteAsync(sql);
    }
}
