/*
 * Runs the store tests on SQLite, giving each new store a database file in its own scratch folder.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Tests;

public sealed class SqliteStoreTests : StoreContract
{
    protected override Task<IServerStore> NewStoreAsync() =>
        Task.FromResult<IServerStore>(new SqliteStore(Path.Combine(ScratchFolder.New("orbit-store-"), "server.db")));

    protected override IServerStore SameDatabase(IServerStore store) =>
        new SqliteStore(PathOf(store));

    protected override async Task ExecuteAsync(IServerStore store, string sql, object args)
    {
        await using var connection = new SqliteConnection("Data Source=" + PathOf(store));
        await connection.ExecuteAsync(sql, args);
    }

    /// <summary>
    /// Relies on the description's wording: "SQLite at /tmp/a/server.db" yields "/tmp/a/server.db",
    /// so changing that prefix breaks SameDatabase and ExecuteAsync.
    /// </summary>
    private static string PathOf(IServerStore store) => store.Description["SQLite at ".Length..];
}
