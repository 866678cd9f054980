using System.Runtime.InteropServices;
using System.Text.Json;
using OrbitDrift.Server.Hosting;

namespace OrbitDrift.Server.Verification;

/// <summary>
/// The worker process: reads replays from its input, plays each on a fresh headless engine and answers whether
/// the outcome matched. It ends when its input closes (the server stopped, or was killed). It ignores the
/// terminal's interrupt, so Ctrl-C on the server lets the server finish the worker's replay before it stops.
/// </summary>
public static class ReplayWorker
{
    public static int Run(Stream input, Stream output)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => c.Cancel = true);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => c.Cancel = true);
        // The protocol owns standard output: anything the game prints goes to standard error instead, and the
        // game's own log lines (a boot per replay) are not printed at all.
        Console.SetOut(Console.Error);
        OrbitDrift.Engine.Diagnostics.Debug.WriteToConsole = false;
        try
        {
            while (WorkerProtocol.ReadAsync(input, CancellationToken.None).GetAwaiter().GetResult() is { } request)
            {
                var answer = Play(request);
                WorkerProtocol.WriteAsync(output, JsonSerializer.SerializeToUtf8Bytes(answer, ServerJson.Options), CancellationToken.None)
                    .GetAwaiter().GetResult();
            }
        }
        catch (IOException)
        {
            // The server is gone (killed while this worker played): nobody is left to answer.
        }
        return 0;
    }

    public static WorkerAnswer Play(byte[] request)
    {
        if (!ReplayFile.TryRead(request, out var replay, out string refusal) || replay == null) return new WorkerAnswer(false, 0, refusal);
        ReplayOutcome reproduced;
        try
        {
            reproduced = ReplayVerifier.Verify(replay);
        }
        catch (Exception e)
        {
            // A replay that breaks the simulation is a refused run, not a dead worker.
            return new WorkerAnswer(false, 0, "the replay could not be played (" + e.GetType().Name + ")");
        }
        var claimed = replay.Header.Outcome;
        if (reproduced == claimed) return new WorkerAnswer(true, reproduced.Score, null);
        return new WorkerAnswer(false, reproduced.Score,
            $"playing the replay gave another outcome (score {reproduced.Score}, claimed {claimed.Score})");
    }
}
