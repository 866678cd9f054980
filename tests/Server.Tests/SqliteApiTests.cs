/*
 * Runs the API tests on SQLite: a null database leaves the server its own file, which ExecuteAsync
 * opens directly by path.
 */
using Dapper;
using Microsoft.Data.Sqlite;

namespace OrbitDrift.Server.Tests;

public sealed class SqliteApiTests : ApiContract
{
    protected override Task<string?> DatabaseAsync() => Task.FromResult<string?>(null);

    protected override async Task ExecuteAsync(RunningServer server, string sql)
    {
        await using var connection = new SqliteConnection("Data Source=" + server.Settings.SqlitePath);
        await connection.ExecuteAsync(sql);
    }
}
