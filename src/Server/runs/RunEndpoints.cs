using System.Data.Common;
using System.Security.Cryptography;
using OrbitDrift.Server.Boards;
using OrbitDrift.Server.Hosting;
using OrbitDrift.Server.Players;
using OrbitDrift.Server.Storage;
using OrbitDrift.Server.Verification;

namespace OrbitDrift.Server.Runs;

/// <summary>
/// POST /v1/runs: a finished run, as its replay file. The score counts only if playing the replay here reproduces
/// the outcome it claims. Posting the same replay again (a retry after a lost answer) gives the same answer.
/// </summary>
public static class RunEndpoints
{
    /// <summary>How many days late a daily-road run may arrive (the game queues runs while offline).</summary>
    public const int DailyGraceDays = 7;

    public static void Map(RouteGroupBuilder v1)
    {
        v1.MapPost("/runs", SubmitAsync).RequireRateLimiting(RateLimits.Runs);
    }

    private static async Task<IResult> SubmitAsync(
        HttpRequest request, IServerStore store, IRunVerifier verifier, BoardCache boards, ServerLimits limits, Clock clock, ILoggerFactory logs,
        CancellationToken cancel)
    {
        var log = logs.CreateLogger("OrbitDrift.Server.Runs");
        var player = await PlayerAuth.AuthenticateAsync(request, store, cancel);
        if (player == null) return Problems.Unauthorized();
        byte[]? replay = await BoundedBody.ReadAsync(request, limits.MaxReplayBytes, cancel);
        if (replay == null) return Problems.TooLarge(limits.MaxReplayBytes);
        if (replay.Length == 0) return Problems.BadRequest("empty", "the body must be the run's replay file");

        byte[] hash = SHA256.HashData(replay);
        var earlier = await store.FindRunByReplayAsync(hash, cancel);
        if (earlier != null) return await AnswerEarlierAsync(earlier, player.Id, store, cancel);

        RunVerdict verdict;
        try
        {
            verdict = await verifier.VerifyAsync(replay, cancel);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // The client left while its replay waited for a worker: nobody to answer, and nothing was recorded.
            return Results.Empty;
        }
        catch (VerifierBusyException)
        {
            request.HttpContext.Response.Headers.RetryAfter = "5";
            return Problems.Make(503, "busy", "The server is busy", "every replay worker is busy; try again in a few seconds");
        }
        if (!verdict.Accepted)
        {
            log.RunRefused(player.Id, verdict.Code);
            return Problems.Refused(verdict.Code, verdict.Reason);
        }
        var run = verdict.Run!;
        string name = run.PlayerName.Length == 0 ? player.Name : run.PlayerName;
        if (!PlayerNameRules.IsValid(name)) return Problems.Refused("bad_name", PlayerNameRules.Refusal);
        if (!TryBoard(run, clock.Today, out string board, out string refusal)) return Problems.Refused("daily_date", refusal);

        var now = clock.UtcNow;
        var newRun = new NewRun(player.Id, name, board, run.Score, run.BuildId, run.Seed,
            new DateTimeOffset(DateTime.SpecifyKind(run.RecordedAtUtc, DateTimeKind.Utc)).ToUnixTimeMilliseconds(),
            now.ToUnixTimeMilliseconds(), hash, replay);
        StoredRun stored;
        try
        {
            // Not the request's token: once verified, the run is kept even if the client has gone, so its retry finds it.
            stored = await store.RecordRunAsync(newRun, CancellationToken.None);
        }
        catch (DbException)
        {
            // Two posts of one replay at once: the second loses the unique key and answers as a retry would.
            var raced = await store.FindRunByReplayAsync(hash, CancellationToken.None);
            if (raced == null) throw;
            return await AnswerEarlierAsync(raced, player.Id, store, cancel);
        }
        finally
        {
            // Even a failed recording may have committed: the player's next board read must not miss it.
            boards.Changed();
        }
        log.RunAccepted(stored.RunId, player.Id, board, run.Score);
        return await AnswerAsync(stored, duplicate: false, store, cancel);
    }

    private static bool TryBoard(VerifiedRun run, DateOnly today, out string board, out string refusal)
    {
        refusal = string.Empty;
        board = BoardKeys.AllTime;
        if (run.DailyDate is not DateOnly day) return true;
        board = BoardKeys.Daily(day);
        if (day > today) refusal = "the run claims a daily road of a day that has not begun (UTC)";
        else if (day < today.AddDays(-DailyGraceDays)) refusal = $"a daily road's run must arrive within {DailyGraceDays} days";
        else if (DateOnly.FromDateTime(run.RecordedAtUtc) != day) refusal = "the run was not recorded on its daily road's day";
        else if (run.Seed != DailyRoad.SeedFor(day)) refusal = "the run is not on its day's daily road";
        return refusal.Length == 0;
    }

    private static Task<IResult> AnswerEarlierAsync(StoredRun earlier, string playerId, IServerStore store, CancellationToken cancel)
    {
        if (earlier.PlayerId != playerId)
        {
            return Task.FromResult(Problems.Make(409, "replay_taken", "The run belongs to another player", "this replay was already posted by another player"));
        }
        return AnswerAsync(earlier, duplicate: true, store, cancel);
    }

    private static async Task<IResult> AnswerAsync(StoredRun run, bool duplicate, IServerStore store, CancellationToken cancel)
    {
        var row = await store.PlayerRowAsync(run.Board, run.PlayerId, cancel);
        return Results.Ok(new RunAnswer(true, duplicate, run.RunId, run.Board, run.Score, row?.Score ?? run.Score, row?.Rank ?? 0));
    }

    private sealed record RunAnswer(bool Accepted, bool Duplicate, long RunId, string Board, int Score, int Best, long Rank);
}
