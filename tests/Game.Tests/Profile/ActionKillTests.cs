/*
 * Compares the saves left by interrupted runs of an action with the state before it. The probe
 * first prepares one save, then an undisturbed run on a copy reports which keys the action writes
 * and in how many writes. One further child per kill point works on its own copy, and the test
 * opens each resulting store to count the changed keys. Run starts a child and checks its exit
 * code, and Act turns the child's tab-separated output into values.
 */
using System.Diagnostics;
using System.Reflection;
using OrbitDrift.ActionProbe;
using OrbitDrift.EndToEnd.Tests;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Game.Tests.Profile;

/// <summary>
/// A child process takes one player action that pays and gives on a real save and is killed with SIGKILL at each
/// of the action's writes in turn, and once right after it: every save it leaves holds all of the action or none.
/// </summary>
public sealed class ActionKillTests
{
    /// <summary>
    /// Applies to each child by itself; one that runs longer is killed and fails the test.
    /// </summary>
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("upgrade")]
    [InlineData("mission-claim")]
    [InlineData("mission-skip")]
    [InlineData("daily-rubies")]
    [InlineData("daily-car")]
    [InlineData("market-buy")]
    [InlineData("random-unlock")]
    [InlineData("video-unlock")]
    [InlineData("ruby-bonus")]
    [InlineData("offline-gift")]
    public async Task AKillAtAnyWriteOfAnAction_LeavesAllOfItOrNone(string action)
    {
        string prepared = ScratchFolder.New("od-action-");
        Run("prepare", action, prepared);

        // A kill point of 0 means an undisturbed run. No keys are passed, since this run is what
        // finds them out.
        var (_, written, writes) = Act(action, Copy(prepared), 0, []);
        // With a single changed key, "all or none" would hold whatever the action did, so at least
        // two are required.
        Assert.True(written.Count >= 2, action + " wrote " + written.Count + " key(s); it should pay and give");

        // Each write the action makes, and right after the action returned (-1), in children running side by side.
        var points = Enumerable.Range(1, writes).Append(-1).ToList();
        // Each child gets its own folder, because they run at the same time and each must leave
        // its own save. With 3 writes the points are 1, 2, 3 and -1, which makes four folders.
        var folders = points.Select(_ => Copy(prepared)).ToList();
        var kills = points.Select((at, i) => Task.Run(() => Act(action, folders[i], at, written.Keys.ToArray()))).ToArray();
        var results = await Task.WhenAll(kills);
        for (int i = 0; i < points.Count; i++)
        {
            var before = results[i].Before;
            using var store = new SqliteKeyValueStore(Path.Combine(folders[i], SqliteKeyValueStore.DefaultFileName));
            // A key counts as applied when its text differs from what the same child reported
            // before acting, so values needn't match those of the undisturbed run.
            var applied = written.Keys.Where(key => StoredText.Of(store, key) != before[key]).ToList();
            string where = points[i] < 0 ? "after the action" : "at write " + points[i] + " of " + writes;
            Assert.True(applied.Count == 0 || applied.Count == written.Count,
                "killed " + where + ": only " + string.Join(", ", applied) + " of " + string.Join(", ", written.Keys) + " were saved");
            // Once the action has returned, "none" is no longer acceptable: everything must
            // already be stored.
            if (points[i] < 0) Assert.Equal(written.Count, applied.Count);
        }
    }

    /// <summary>
    /// Runs the action once and parses its output: "before" and "key" lines carry a key and its
    /// text, "writes" carries a number, and other lines are ignored. A positive killAt is the write
    /// to die at, -1 means right after the action, and 0 means no kill.
    /// </summary>
    private static (Dictionary<string, string> Before, Dictionary<string, string> Written, int Writes) Act(string action, string folder, int killAt, string[] keys)
    {
        var output = Run("act", action, folder, [killAt.ToString(System.Globalization.CultureInfo.InvariantCulture), .. keys], expectKill: killAt != 0);
        var before = new Dictionary<string, string>();
        var written = new Dictionary<string, string>();
        int writes = 0;
        foreach (string line in output)
        {
            string[] parts = line.Split('\t');
            if (parts[0] == "before") before[parts[1]] = parts[2];
            else if (parts[0] == "key") written[parts[1]] = parts[2];
            else if (parts[0] == "writes") writes = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        // Each requested key must have been reported before the kill, or the caller's lookup by
        // key would throw.
        Assert.Equal(keys.Length, before.Count);
        return (before, written, writes);
    }

    /// <summary>
    /// Returns the non-empty output lines of a child that ended as expected: exit code 0, or 137
    /// (128 plus signal number 9) when a kill was due.
    /// </summary>
    private static List<string> Run(string mode, string action, string folder, string[]? more = null, bool expectKill = false)
    {
        // The dotnet command line sets this variable to its own host, so the child uses the same
        // one; otherwise dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { ProbePath(), mode, action, folder }.Concat(more ?? [])) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        // Both streams are read while the child runs. If one were left unread, its pipe could fill
        // up and the child would block until the timeout.
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(ChildTimeout))
        {
            child.Kill();
            Assert.Fail(mode + " " + action + " did not finish");
        }
        child.WaitForExit();
        // SIGKILL shows as 137; a child that was to be killed and exited by itself never reached the write.
        Assert.True(expectKill ? child.ExitCode == 137 : child.ExitCode == 0,
            mode + " " + action + " exited with " + child.ExitCode + ": " + stderr.Result);
        return stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    private static string Copy(string prepared)
    {
        string copy = ScratchFolder.New("od-action-kill-");
        // Copies every file at the top level and not just the database, since SQLite can keep
        // recent writes in a file beside it. Subfolders aren't copied.
        foreach (string file in Directory.GetFiles(prepared)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    private static string ProbePath()
    {
        string path = typeof(ActionKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "ActionProbePath").Value!;
        // Checked here so that a missing probe fails with its path and not with an unclear exit
        // code from the child.
        Assert.True(File.Exists(path), "probe not built at " + path);
        return path;
    }
}
