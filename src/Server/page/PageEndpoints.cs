/*
 * Serves the public page by reading the daily and all-time boards through BoardCache and passing
 * their rows to PublicPage.Render, with headers that let browsers and shared caches reuse the
 * answer for ten seconds.
 */
using OrbitDrift.Server.Boards;
using OrbitDrift.Server.Hosting;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Page;

/// <summary>GET /: the public page with today's board and the all-time board.</summary>
public static class PageEndpoints
{
    public static void Map(WebApplication app)
    {
        app.MapGet("/", async (HttpContext http, BoardCache cache, Clock clock, CancellationToken cancel) =>
        {
            // Read once, so the board's key and the date in its heading agree even if midnight
            // passes between the two reads.
            var day = clock.Today;
            var today = (await cache.TopAsync(BoardKeys.Daily(day), cancel)).Rows;
            var allTime = (await cache.TopAsync(BoardKeys.AllTime, cancel)).Rows;
            http.Response.Headers.ContentSecurityPolicy = PublicPage.ContentSecurityPolicy;
            http.Response.Headers.XContentTypeOptions = "nosniff";
            http.Response.Headers.CacheControl = "public, max-age=10";
            return Results.Content(PublicPage.Render(today, allTime, day), "text/html; charset=utf-8");
        }).RequireRateLimiting(RateLimits.Reads);
    }
}
