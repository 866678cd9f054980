using System.Diagnostics;
using System.Threading.Channels;
using OrbitDrift.Server.Hosting;

namespace OrbitDrift.Server.Verification;

/// <summary>
/// A bounded pool of worker processes. Jobs wait in a bounded queue (full: <see cref="VerifierBusyException"/>);
/// each worker takes one at a time. A worker that dies or overruns the time limit is killed and replaced, and its
/// job answered with null (the replay is to blame); a worker that cannot be started fails its job as busy (the
/// server is). Disposing finishes every job already taken, then lets the workers go.
/// </summary>
public sealed class WorkerPool : IAsyncDisposable
{
    private readonly WorkerCommand command;
    private readonly ServerLimits limits;
    private readonly ILogger log;
    private readonly Channel<Job> queue;
    private readonly Task[] loops;

    public WorkerPool(WorkerCommand command, ServerLimits limits, ILogger log)
    {
        this.command = command;
        this.limits = limits;
        this.log = log;
        queue = Channel.CreateBounded<Job>(new BoundedChannelOptions(Math.Max(1, limits.VerificationQueue))
        {
            FullMode = BoundedChannelFullMode.Wait,
        });
        loops = new Task[limits.WorkerCount];
        for (int i = 0; i < loops.Length; i++) loops[i] = Task.Run(WorkAsync);
    }

    public int Workers => loops.Length;

    /// <summary>The worker's answer to the request, or null when the worker died or ran out of time on it.</summary>
    public Task<byte[]?> RunAsync(byte[] request, CancellationToken cancel)
    {
        var job = new Job(request, cancel);
        if (!queue.Writer.TryWrite(job)) throw new VerifierBusyException();
        return job.Answer.Task;
    }

    private async Task WorkAsync()
    {
        Process? worker = null;
        try
        {
            // Started at once, so the first runs after a start do not wait for a worker to boot.
            worker = TryStart();
            await foreach (var job in queue.Reader.ReadAllAsync())
            {
                if (job.Cancel.IsCancellationRequested)
                {
                    job.Answer.TrySetCanceled(job.Cancel);
                    continue;
                }
                worker ??= TryStart();
                if (worker == null)
                {
                    // The server's fault, not the replay's: the client is told to come back, not refused.
                    job.Answer.TrySetException(new VerifierBusyException());
                    continue;
                }
                byte[]? answer = null;
                try
                {
                    answer = await AskAsync(worker, job.Request);
                }
                catch (Exception e) when (e is IOException or InvalidDataException or OperationCanceledException or InvalidOperationException or System.ComponentModel.Win32Exception)
                {
                    log.WorkerFailed(e.GetType().Name);
                }
                if (answer == null && worker != null)
                {
                    Stop(worker, kill: true);
                    worker = null;
                }
                job.Answer.TrySetResult(answer);
            }
        }
        finally
        {
            if (worker != null) Stop(worker, kill: false);
        }
    }

    private async Task<byte[]?> AskAsync(Process worker, byte[] request)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(limits.VerificationTimeoutSeconds));
        await WorkerProtocol.WriteAsync(worker.StandardInput.BaseStream, request, timeout.Token);
        return await WorkerProtocol.ReadAsync(worker.StandardOutput.BaseStream, timeout.Token);
    }

    private Process? TryStart()
    {
        try
        {
            return Start();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            log.WorkerDidNotStart(e.Message);
            return null;
        }
    }

    private Process Start()
    {
        var process = Process.Start(command.StartInfo()) ?? throw new InvalidOperationException("a replay worker did not start");
        log.WorkerStarted(process.Id);
        return process;
    }

    private static void Stop(Process worker, bool kill)
    {
        try
        {
            if (kill)
            {
                worker.Kill();
            }
            else
            {
                // Closing its input is the worker's signal to finish; it has nothing in hand by now.
                worker.StandardInput.Close();
                if (!worker.WaitForExit(5000)) worker.Kill();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            // Already gone.
        }
        worker.Dispose();
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await Task.WhenAll(loops);
    }

    private sealed record Job(byte[] Request, CancellationToken Cancel)
    {
        public TaskCompletionSource<byte[]?> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
