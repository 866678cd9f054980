namespace OrbitDrift.EndToEnd.Tests;

public class QuietTerminalTests
{
    // A normal session prints nothing at all (the welcome-back gift and the services' chatter go to the log file);
    // --verbose shows the chatter; both keep it all in the log file.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Chatter_ReachesTheTerminalOnlyWithVerbose_AndTheLogFileAlways(bool verbose)
    {
        string dir = ProgramRunner.TempDir();
        var args = new List<string> { "--headless", "--frames", "90", "--data-dir", dir };
        if (verbose) args.Add("--verbose");
        var r = ProgramRunner.Run(args);
        Assert.True(r.ExitCode == 0, r.Stderr);
        string terminal = r.Stdout + r.Stderr;
        Assert.Equal(verbose, terminal.Contains("Ad network started", StringComparison.Ordinal));
        if (!verbose) Assert.True(terminal.Trim().Length == 0, terminal);
        string log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        Assert.Contains("debug Ad network started", log);
        Assert.Contains("debug Ombrel: analytics initialised", log);
        Assert.Contains("debug Offline earnings:", log);
    }
}
