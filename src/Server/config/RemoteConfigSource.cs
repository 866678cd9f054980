using System.Text.Json;
using OrbitDrift.Server.Hosting;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Config;

/// <summary>
/// The remote configuration as served: the database's keys as one JSON object, and its ETag (a hash of those
/// bytes). Cached for a few seconds, so a crowd of games starting at once costs the database one read.
/// </summary>
public sealed class RemoteConfigSource(IServerStore store, ServerLimits limits, Clock clock) : IDisposable
{
    private readonly SemaphoreSlim refresh = new(1, 1);
    private Snapshot? current;

    public async Task<Snapshot> GetAsync(CancellationToken cancel)
    {
        var now = clock.UtcNow;
        var seen = current;
        if (seen != null && now < seen.ReadAt.AddSeconds(limits.ConfigCacheSeconds)) return seen;
        await refresh.WaitAsync(cancel);
        try
        {
            if (current != null && current != seen && now < current.ReadAt.AddSeconds(limits.ConfigCacheSeconds)) return current;
            var values = await store.ConfigAsync(cancel);
            byte[] body = JsonSerializer.SerializeToUtf8Bytes(values);
            current = new Snapshot(body, EntityTags.Of(body), now);
            return current;
        }
        finally
        {
            refresh.Release();
        }
    }

    public sealed record Snapshot(byte[] Body, string ETag, DateTimeOffset ReadAt);

    public void Dispose() => refresh.Dispose();
}
