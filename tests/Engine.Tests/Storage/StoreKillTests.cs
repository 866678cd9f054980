/*
 * Checks that a value outlives the sudden death of the process that wrote it, once that process
 * has reported it. RunProbeAndKill starts a child on StorePath, reads its "returned N" lines until
 * the wanted round is reached, kills it and hands back the last round read. The test then opens
 * the same file in this process and compares every round up to that one. The child must be gone
 * before the store is opened here, which the wait in the finally block ensures.
 */
using System.Diagnostics;
using System.Reflection;
using OrbitDrift.StoreProbe;

namespace OrbitDrift.Engine.Tests.Storage;

/// <summary>A child process writes values and is killed with SIGKILL right after it reports a set returned.</summary>
public sealed class StoreKillTests : StoreTestFolder
{
    private static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData(0)]
    [InlineData(37)]
    [InlineData(400)]
    public void KilledWriter_LosesNoReturnedSet(int killAfterRound)
    {
        int lastReported = RunProbeAndKill(killAfterRound);

        var store = Open();
        Assert.Empty(Warnings);
        Assert.Empty(Errors);
        // The child may store further rounds between the last line read and the kill, so a larger
        // value is fine and only a smaller one means a loss.
        Assert.True(store.GetInt("last", -1) >= lastReported, "the last reported round was lost");
        for (int i = 0; i <= lastReported; i++)
        {
            Assert.Equal(i, store.GetInt("i" + i, -1));
            Assert.Equal(ProbeValues.Float(i), store.GetFloat("f" + i, float.NaN));
            Assert.Equal(ProbeValues.Text(i), store.GetString("s" + i, "missing"));
        }
    }

    private int RunProbeAndKill(int killAfterRound)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath());
        start.ArgumentList.Add(StorePath);
        using var probe = Process.Start(start)!;
        try
        {
            // Starting at -1 makes the loop read at least one line, even when killAfterRound is 0.
            int last = -1;
            while (last < killAfterRound)
            {
                var line = probe.StandardOutput.ReadLineAsync();
                Assert.True(line.Wait(LineTimeout), "the probe stopped reporting");
                Assert.True(line.Result is not null, "the probe exited with code " + (probe.HasExited ? probe.ExitCode : -1));
                Assert.StartsWith("returned ", line.Result);
                last = int.Parse(line.Result["returned ".Length..]);
            }
            probe.Kill(); // SIGKILL on Unix: no finalisers, no flush, no close.
            return last;
        }
        finally
        {
            if (!probe.HasExited) probe.Kill();
            probe.WaitForExit();
        }
    }

    private static string ProbePath()
    {
        string path = typeof(StoreKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "StoreProbePath").Value!;
        Assert.True(File.Exists(path), "probe not built at " + path);
        return path;
    }
}
