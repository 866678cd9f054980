using OrbitDrift.Server.Storage;
using OrbitDrift.Server.Verification;

namespace OrbitDrift.Server.Hosting;

/// <summary>
/// GET /health: 200 while the database answers. GET /ready: 200 while the server takes new work; 503 once a
/// shutdown has begun (so a load balancer drains it while it finishes what it took) or the database is gone.
/// </summary>
public static class HealthEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/health", async (IServerStore store, CancellationToken cancel) =>
            await store.PingAsync(cancel)
                ? Results.Ok(new { status = "ok" })
                : Problems.Make(503, "database", "The database does not answer", "the server cannot serve until its database answers"));
        app.MapGet("/ready", async (IServerStore store, IRunVerifier verifier, IHostApplicationLifetime lifetime, CancellationToken cancel) =>
        {
            if (lifetime.ApplicationStopping.IsCancellationRequested)
            {
                return Problems.Make(503, "stopping", "The server is stopping", "it is finishing the runs it took and takes no new ones");
            }
            return await store.PingAsync(cancel)
                ? Results.Ok(new { status = "ready", build = verifier.BuildId })
                : Problems.Make(503, "database", "The database does not answer", "the server cannot serve until its database answers");
        });
    }
}
