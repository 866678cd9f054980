using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Hosting;

/// <summary>Brings the schema up to date before the server listens: a start on an old database upgrades it.</summary>
public sealed class StoreMigration(IServerStore store, ILogger<StoreMigration> log) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        await store.MigrateAsync(cancellationToken);
        int version = await store.SchemaVersionAsync(cancellationToken);
        log.StorageReady(store.Description, version);
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
