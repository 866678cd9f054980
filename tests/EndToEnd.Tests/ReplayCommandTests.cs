/*
 * Checks the verdicts of the program's replay command through its exit codes: 0 for a match, 3 for
 * a readable replay whose result differs, 2 for a file it refuses. RecordedReplay first has a bot
 * session produce a genuine file, and the main test derives a forged and a damaged copy from it.
 * Each copy is then judged by a separate child process.
 */
namespace OrbitDrift.EndToEnd.Tests;

/// <summary>The program's own replay check: a bot session leaves replays, and <c>--replay FILE --headless</c> judges them.</summary>
public class ReplayCommandTests
{
    /// <summary>
    /// Plays at low skill for 240 seconds so that at least one run is written to the replays
    /// folder. Directory.GetFiles promises no order, so callers get some run of the session, not
    /// necessarily the first.
    /// </summary>
    private static string RecordedReplay()
    {
        string dir = ProgramRunner.TempDir();
        var r = ProgramRunner.Run(["--headless", "--autoplay", "--skill", "0.3", "--seed", "5", "--seconds", "240", "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        string[] runs = Directory.GetFiles(Path.Combine(dir, "replays"), "run-*.odr");
        Assert.NotEmpty(runs);
        return runs[0];
    }

    [Fact]
    public void Replay_Headless_ExitsWith0ForAGenuineRun_3ForAForgedScore_And2ForADamagedFile()
    {
        string file = RecordedReplay();
        var genuine = ProgramRunner.Run(["--replay", file, "--headless"]);
        Assert.True(genuine.ExitCode == 0, genuine.Stdout + genuine.Stderr);
        Assert.StartsWith("replay matches: recorded score ", genuine.Stdout);
        Assert.Single(genuine.Stdout.Trim().Split('\n'));

        Assert.True(ReplayFile.TryRead(File.ReadAllBytes(file), out var replay, out _));
        // Only the recorded score changes; the stretches and events are kept and the file is
        // written afresh. It therefore still reads as valid, and only playing it back can expose
        // the extra 50 points.
        var forged = new OrbitDrift.Replays.Replay(replay!.Header with { Outcome = replay.Header.Outcome with { Score = replay.Header.Outcome.Score + 50 } },
            replay.Stretches, replay.Events);
        string forgedFile = Path.Combine(Path.GetDirectoryName(file)!, "forged.odr");
        File.WriteAllBytes(forgedFile, ReplayFile.Write(forged));
        var differs = ProgramRunner.Run(["--replay", forgedFile, "--headless"]);
        Assert.True(differs.ExitCode == 3, differs.Stdout + differs.Stderr);
        Assert.StartsWith("replay differs: ", differs.Stdout);

        byte[] bytes = File.ReadAllBytes(file);
        // Flips one bit in the middle and leaves the length alone, so the refusal has to come from
        // the content.
        bytes[bytes.Length / 2] ^= 0x40;
        string damagedFile = Path.Combine(Path.GetDirectoryName(file)!, "damaged.odr");
        File.WriteAllBytes(damagedFile, bytes);
        var refused = ProgramRunner.Run(["--replay", damagedFile, "--headless"]);
        Assert.Equal(2, refused.ExitCode);
        Assert.Contains("damaged", refused.Stderr);
        Assert.Single(refused.Stderr.Trim().Split('\n'));
    }

    [Fact]
    public void Replay_OfAMissingOrHugeFile_IsRefusedWithCode2()
    {
        string dir = ProgramRunner.TempDir();
        var missing = ProgramRunner.Run(["--replay", Path.Combine(dir, "none.odr"), "--headless"]);
        Assert.Equal(2, missing.ExitCode);
        Assert.Contains("no replay file there", missing.Stderr);

        string huge = Path.Combine(dir, "huge.odr");
        // One byte over the limit is the smallest size that must be refused. The using closes the
        // file before the program opens it.
        using (var f = File.Create(huge)) f.SetLength(ReplayFile.MaxBytes + 1);
        var tooLarge = ProgramRunner.Run(["--replay", huge, "--headless"]);
        Assert.Equal(2, tooLarge.ExitCode);
        Assert.Contains("too large", tooLarge.Stderr);
    }
}
