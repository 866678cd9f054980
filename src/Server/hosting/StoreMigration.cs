using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Hosting;

/// <summary>Brings the schema up to date before the server listens: a start on an old database upgrades it.</summary>
public sealed class StoreMigration(IServerStore store, ILogger<StoreMigration> log) : IHostedService
{
    public async Task StartAsync(CancellationToken cancel)
    {
        await store.MigrateAsync(cancel);
        log.LogInformation("storage ready: {Database}, schema version {Version}", store.Description, await store.SchemaVersionAsync(cancel));
    }

    public Task StopAsync(CancellationToken cancel) => Task.CompletedTask;
}
