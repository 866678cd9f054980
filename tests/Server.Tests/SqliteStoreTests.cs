using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Tests;

public sealed class SqliteStoreTests : StoreContract
{
    protected override Task<IServerStore> NewStoreAsync() =>
        Task.FromResult<IServerStore>(new SqliteStore(Path.Combine(ScratchFolder.New("orbit-store-"), "server.db")));

    protected override IServerStore SameDatabase(IServerStore store) =>
        new SqliteStore(store.Description["SQLite at ".Length..]);
}
