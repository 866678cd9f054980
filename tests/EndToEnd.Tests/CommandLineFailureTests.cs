/*
 * Starts the real program with values it cannot use and checks the exit code and the reason on
 * stderr: code 2 for refused options and folders, code 1 when the game ran but its screenshot
 * could not be written. Each test works in its own temporary folder, and ReadOnlyPath holds a
 * folder unwritable until it is disposed. The test with two copies also keeps a process running in
 * the background, which it must kill whatever the outcome.
 */
namespace OrbitDrift.EndToEnd.Tests;

/// <summary>Hostile start-up values: each ends with a clear one-line reason and code 2, never a stack trace.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class CommandLineFailureTests
{
    public static TheoryData<string> BadDataFolders => new() { "file", "too-long", "name-too-long", "under-read-only" };

    [Theory]
    [MemberData(nameof(BadDataFolders))]
    public void UnusableDataFolder_IsRefusedWithAReason(string kind)
    {
        string root = ProgramRunner.TempDir();
        // The "too-long" path has 25 parts of 200 characters, over 5,000 in all: each part is a
        // legal name, but the whole exceeds the usual Linux limit of 4,096. "name-too-long" is the
        // reverse, a single part of 300 where 255 is the usual limit.
        string dir = kind switch
        {
            "file" => Path.Combine(root, "saves"),
            "too-long" => Path.Combine(root, string.Join('/', Enumerable.Repeat(new string('d', 200), 25))),
            "name-too-long" => Path.Combine(root, new string('n', 300)),
            _ => Path.Combine(root, "locked", "saves"),
        };
        if (kind == "file") File.WriteAllText(dir, "not a folder");
        string locked = Path.Combine(root, "locked");
        Directory.CreateDirectory(locked);
        // A null resource is allowed in a using declaration, so the other kinds run without a
        // lock; for this one it lasts until the method ends.
        using var readOnly = kind == "under-read-only" ? new ReadOnlyPath(locked) : null;

        var r = ProgramRunner.Run(["--headless", "--frames", "5", "--data-dir=" + dir]);

        Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.StartsWith("OrbitDrift: the data folder", r.Stderr);
        Assert.Contains(kind switch { "file" => "is a file", "under-read-only" => "cannot be created", _ => "too long" }, r.Stderr);
        AssertNoStackTrace(r);
    }

    [Fact]
    public void EmptyReadOnlyDataFolder_IsRefused_ButOneHoldingAStoreIsNot()
    {
        string dir = ProgramRunner.TempDir();
        using (new ReadOnlyPath(dir))
        {
            var r = ProgramRunner.Run(["--headless", "--frames", "5", "--data-dir", dir]);
            Assert.True(r.ExitCode == 2, $"exit {r.ExitCode}: {r.Stderr}");
            // The folder exists here, so the reason is about writing, unlike the "cannot be
            // created" of a folder below a locked one.
            Assert.Contains("cannot be written", r.Stderr);
            AssertNoStackTrace(r);
        }
    }

    [Theory]
    [InlineData("--frames=-1")]
    [InlineData("--frames", "1e9")]
    [InlineData("--seconds=inf")]
    [InlineData("--seed", "0x10")]
    [InlineData("--skill=2")]
    [InlineData("--ads=sometimes")]
    [InlineData("--headless=1")]
    [InlineData("--data-dir")]
    [InlineData("--\u001b[31mred")]
    [InlineData("-x")]
    public void MalformedOption_IsNamedWithoutAStackTrace(params string[] args)
    {
        var r = ProgramRunner.Run(["--headless", .. args]);
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("OrbitDrift: ", r.Stderr);
        // The refused option is quoted in the message, so its escape character must not reach the
        // terminal raw.
        Assert.DoesNotContain("\u001b", r.Stderr);
        AssertNoStackTrace(r);
    }

    [Fact]
    public void SecondCopyOnOneFolder_RefusesAndLeavesTheFirstPlaying()
    {
        string dir = ProgramRunner.TempDir();
        // The huge play time keeps this copy running for the whole test; only the kill below ends
        // it.
        using var first = ProgramRunner.Start(["--headless", "--autoplay", "--seconds", "100000", "--data-dir", dir]);
        try
        {
            // Without this wait the second copy could reach the folder first and start normally.
            Assert.True(ProgramRunner.WaitForFile(Path.Combine(dir, "progress.db")), "the first copy never opened its store");
            var second = ProgramRunner.Run(["--headless", "--frames", "5", "--data-dir", dir]);
            Assert.True(second.ExitCode == 2, $"exit {second.ExitCode}: {second.Stderr}");
            Assert.Contains("another copy of the game is running on " + dir, second.Stderr);
            AssertNoStackTrace(second);
            Assert.False(first.HasExited, "the first copy stopped");
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            // Killing is asynchronous, so the third run must wait for the exit or it could still
            // find the folder in use.
            first.WaitForExit();
        }
        // A killed copy leaves no lock behind.
        var third = ProgramRunner.Run(["--headless", "--frames", "5", "--data-dir", dir]);
        Assert.True(third.ExitCode == 0, third.Stderr);
    }

    [Fact]
    public void Screenshot_ThatCannotBeWritten_SaysWhy()
    {
        string dir = ProgramRunner.TempDir();
        var headless = ProgramRunner.Run(["--headless", "--frames", "5", "--data-dir", dir, "--screenshot", Path.Combine(dir, "a.png")]);
        Assert.True(headless.ExitCode == 1, $"exit {headless.ExitCode}: {headless.Stderr}");
        Assert.Contains("no screenshot was written to " + Path.Combine(dir, "a.png") + ": a headless run draws no frame", headless.Stderr);
        // Without a virtual display only the headless half is checked.
        if (!ProgramRunner.HasXvfb) return;

        // In a window the frame is there, but the path is a folder: the reason is the system's, not "needs a window".
        var window = ProgramRunner.Run(["--frames", "5", "--data-dir", dir, "--screenshot", dir], underXvfb: true);
        Assert.True(window.ExitCode == 1, $"exit {window.ExitCode}: {window.Stderr}");
        Assert.Contains("no screenshot was written to " + dir + ": ", window.Stderr);
        Assert.DoesNotContain("needs a window", window.Stderr + window.Stdout);
        Assert.DoesNotContain("Toast: ", window.Stdout + window.Stderr);
        AssertNoStackTrace(window);
    }

    private static void AssertNoStackTrace(ProgramRunner.Result r)
    {
        Assert.DoesNotContain("   at ", r.Stderr + r.Stdout);
        Assert.DoesNotContain("Exception", r.Stderr + r.Stdout);
    }
}
