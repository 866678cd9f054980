using OrbitDrift.Server.Hosting;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Boards;

/// <summary>
/// GET /v1/boards/all-time and /v1/boards/daily/{yyyy-mm-dd}: the top rows, or with ?around=PLAYER the rows round
/// that player. Names and scores only: a player's id is never shown to others.
/// </summary>
public static class BoardEndpoints
{
    public static void Map(RouteGroupBuilder v1)
    {
        var boards = v1.MapGroup("/boards").RequireRateLimiting(RateLimits.Reads);
        boards.MapGet("/all-time", (HttpContext http, string? around, IServerStore store, BoardCache cache, BoardMirror mirror, ServerLimits limits, CancellationToken cancel) =>
            ReadAsync(http, BoardKeys.AllTime, around, store, cache, mirror, limits, cancel));
        boards.MapGet("/daily/{day}", (HttpContext http, string day, string? around, IServerStore store, BoardCache cache, BoardMirror mirror, ServerLimits limits, CancellationToken cancel) =>
            BoardKeys.TryParseDay(day, out var date)
                ? ReadAsync(http, BoardKeys.Daily(date), around, store, cache, mirror, limits, cancel)
                : Task.FromResult(Problems.BadRequest("bad_day", "a day is written yyyy-mm-dd, e.g. 2027-01-02")));
    }

    private static async Task<IResult> ReadAsync(
        HttpContext http, string board, string? around, IServerStore store, BoardCache cache, BoardMirror mirror, ServerLimits limits, CancellationToken cancel)
    {
        if (around == null)
        {
            var top = await cache.TopAsync(board, cancel);
            // A game that shows the board again, unchanged, gets a 304 and no body.
            return EntityTags.Revalidate(http, top.ETag)
                ? Results.StatusCode(StatusCodes.Status304NotModified)
                : Results.Bytes(top.Json, "application/json");
        }
        if (around.Length == 0 || around.Length > 64)
        {
            return Problems.BadRequest("bad_player", "around= takes a player id as given by POST /v1/players");
        }
        // A player among the top rows, or anyone on a board the top rows hold whole (a new day's, a quiet one), is
        // answered from them, once they are known to be current.
        var latest = cache.Latest(board);
        if (latest == null || latest.Whole || latest.Holds(around))
        {
            var top = await cache.TopAsync(board, cancel);
            var near = BoardWindow.FromTop(top.Rows, top.Whole, around, limits.BoardAroundCount);
            if (near != null) return Results.Bytes(BoardAnswer.Json(board, near, around), "application/json");
        }
        // Anyone else from the board kept in memory, brought up to a version read since this request arrived.
        var rows = await mirror.AroundAsync(board, around, limits.BoardAroundCount, await cache.VersionAsync(cancel), cancel)
            ?? await store.AroundAsync(board, around, limits.BoardAroundCount, cancel);
        return Results.Bytes(BoardAnswer.Json(board, rows, around), "application/json");
    }
}
