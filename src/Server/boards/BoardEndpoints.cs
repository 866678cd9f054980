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
        boards.MapGet("/all-time", (string? around, IServerStore store, BoardCache cache, ServerLimits limits, CancellationToken cancel) =>
            ReadAsync(BoardKeys.AllTime, around, store, cache, limits, cancel));
        boards.MapGet("/daily/{day}", (string day, string? around, IServerStore store, BoardCache cache, ServerLimits limits, CancellationToken cancel) =>
            BoardKeys.TryParseDay(day, out var date)
                ? ReadAsync(BoardKeys.Daily(date), around, store, cache, limits, cancel)
                : Task.FromResult(Problems.BadRequest("bad_day", "a day is written yyyy-mm-dd, e.g. 2027-01-02")));
    }

    private static async Task<IResult> ReadAsync(string board, string? around, IServerStore store, BoardCache cache, ServerLimits limits, CancellationToken cancel)
    {
        if (around == null) return Results.Bytes((await cache.TopAsync(board, cancel)).Json, "application/json");
        if (around.Length == 0 || around.Length > 64)
        {
            return Problems.BadRequest("bad_player", "around= takes a player id as given by POST /v1/players");
        }
        var rows = await store.AroundAsync(board, around, limits.BoardAroundCount, cancel);
        return Results.Bytes(BoardAnswer.Json(board, rows, around), "application/json");
    }
}
