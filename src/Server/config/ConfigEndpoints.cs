using OrbitDrift.Server.Hosting;

namespace OrbitDrift.Server.Config;

/// <summary>GET /v1/config: the keys the game reads. With If-None-Match of the current ETag: 304 and no body.</summary>
public static class ConfigEndpoints
{
    public static void Map(RouteGroupBuilder v1)
    {
        v1.MapGet("/config", async (HttpContext http, RemoteConfigSource source, CancellationToken cancel) =>
        {
            var snapshot = await source.GetAsync(cancel);
            return EntityTags.Revalidate(http, snapshot.ETag)
                ? Results.StatusCode(StatusCodes.Status304NotModified)
                : Results.Bytes(snapshot.Body, "application/json");
        }).RequireRateLimiting(RateLimits.Reads);
    }
}
