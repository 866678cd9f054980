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
            http.Response.Headers.ETag = snapshot.ETag;
            http.Response.Headers.CacheControl = "no-cache";
            foreach (string? tag in http.Request.Headers.IfNoneMatch)
            {
                if (tag != null && (tag == snapshot.ETag || tag == "*" || tag.Split(',').Any(t => t.Trim() == snapshot.ETag)))
                {
                    return Results.StatusCode(StatusCodes.Status304NotModified);
                }
            }
            return Results.Bytes(snapshot.Body, "application/json");
        }).RequireRateLimiting(RateLimits.Reads);
    }
}
