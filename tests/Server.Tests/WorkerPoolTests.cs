/*
 * Runs a one-worker pool against ordinary system programs standing in for broken workers, to pin
 * down what callers see. A worker that starts but gives no answer yields a null result, while one
 * that cannot start raises VerifierBusyException. The WaitAsync limits turn a stuck pool into a
 * test failure instead of a hung run.
 */
using Microsoft.Extensions.Logging.Abstractions;
using OrbitDrift.Server.Hosting;
using OrbitDrift.Server.Verification;

namespace OrbitDrift.Server.Tests;

/// <summary>The pool with workers that misbehave as real processes do: hang, die at once, or never start.</summary>
public sealed class WorkerPoolTests
{
    private static WorkerPool Pool(string program, string[] args, int queue = 8, int timeout = 1) =>
        new(new WorkerCommand(program, args), new ServerLimits { VerificationWorkers = 1, VerificationQueue = queue, VerificationTimeoutSeconds = timeout },
            NullLogger.Instance);

    [Theory]
    [InlineData("/bin/sleep", "30")]   // hangs: killed at the time limit
    [InlineData("/bin/true", "")]      // dies before answering
    public async Task AWorkerThatGivesNoAnswer_FailsOnlyItsJob_AndIsReplaced(string program, string arg)
    {
        await using var pool = Pool(program, arg.Length == 0 ? [] : [arg]);
        var started = DateTime.UtcNow;
        Assert.Null(await pool.RunAsync([1, 2, 3], CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(20)));
        // With a single worker slot, this second job gets its answer only if the pool carries on
        // after the first failure.
        Assert.Null(await pool.RunAsync([4], CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(15));
    }

    [Fact]
    public async Task AWorkerThatCannotStart_IsTheServersFault_NotTheReplays()
    {
        await using var pool = Pool("/nonexistent/replay-worker", []);
        await Assert.ThrowsAsync<VerifierBusyException>(() => pool.RunAsync([1], CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(20)));
    }

    [Fact]
    public async Task AFullQueue_RefusesAtOnce_AndDisposingAnswersEveryJobTaken()
    {
        var pool = Pool("/bin/sleep", ["30"], queue: 2, timeout: 2);
        var taken = new List<Task<byte[]?>>();
        int busy = 0;
        // The calls are not awaited, so the catch sees only a refusal thrown synchronously by
        // RunAsync itself.
        for (int i = 0; i < 5; i++)
        {
            try
            {
                taken.Add(pool.RunAsync([(byte)i], CancellationToken.None));
            }
            catch (VerifierBusyException)
            {
                busy++;
            }
        }
        // Two jobs fit in the queue; a third is accepted if the worker has already dequeued one.
        Assert.InRange(taken.Count, 2, 3);
        Assert.Equal(5 - taken.Count, busy);
        await pool.DisposeAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(30));
        // Nothing awaits these tasks, so they must be complete by the time DisposeAsync finishes.
        Assert.All(taken, t => Assert.True(t.IsCompletedSuccessfully));
    }
}
