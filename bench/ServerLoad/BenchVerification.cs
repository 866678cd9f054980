/*
 * Sends recorded replays through the server's own judge, limited to one worker, and reports the
 * throughput. Each verdict is awaited before the next replay is sent, so the figure is for one
 * worker and not for a queue. Any refusal throws, so a result line means that every replay was
 * accepted.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging.Abstractions;
using OrbitDrift.Server.Hosting;
using OrbitDrift.Server.Verification;

namespace OrbitDrift.ServerLoad;

/// <summary>Replays played one after another by a single worker process: verifications per second per core.</summary>
public static class BenchVerification
{
    public static async Task<string> MeasureAsync(IReadOnlyList<byte[]> replays, int count)
    {
        var limits = new ServerLimits { VerificationWorkers = 1 };
        await using var judge = new ReplayJudge(new WorkerPool(WorkerCommand.ForThisProgram(), limits, NullLogger.Instance), limits);
        // Verified before the clock starts, so the first call's start-up cost is left out. The
        // list must not be empty.
        var warm = await judge.VerifyAsync(replays[0], CancellationToken.None);
        if (!warm.Accepted) throw new InvalidOperationException("an honest replay was refused: " + warm.Reason);
        double gameSeconds = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < count; i++)
        {
            // Wraps round the list: 60 verifications of 12 replays use each five times.
            byte[] replay = replays[i % replays.Count];
            var verdict = await judge.VerifyAsync(replay, CancellationToken.None);
            if (!verdict.Accepted) throw new InvalidOperationException("an honest replay was refused: " + verdict.Reason);
            // Parsed here only for its seconds of play, which the verdict is not asked for.
            ReplayFile.TryRead(replay, out var read, out _);
            gameSeconds += read!.Seconds;
        }
        double elapsed = clock.Elapsed.TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"verification            one worker (one core): {count / elapsed:0.0} replays/s, {gameSeconds / count:0.0} s of play each on average, {gameSeconds / elapsed:0} s of play verified per second");
    }
}
