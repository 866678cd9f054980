/*
 * Runs the real program as a child process through ProgramRunner and judges it from outside, by
 * exit code, printed text and the files it leaves. Tests that look at files pass a fresh data
 * folder, so nothing from another run can satisfy or spoil them. The window test also needs a
 * virtual display, and reads the saved screenshot back with PngReader.
 */
namespace OrbitDrift.EndToEnd.Tests;

public class ProgramTests
{
    [Fact]
    public void Headless_RunsTheGameForTheGivenFrames_AndExitsCleanly()
    {
        string dir = ProgramRunner.TempDir();
        var r = ProgramRunner.Run(["--headless", "--frames", "120", "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.True(File.Exists(Path.Combine(dir, "progress.db")));
    }

    [Fact]
    public void AStartedLaterLevel_IsPlayedOffTheRecord_LeavingNothingInTheDataFolder()
    {
        string dir = ProgramRunner.TempDir();
        // The list is zero-based, so index 8 is level nine, matching --start-level 9. If its
        // PointToChange were 80, the first turn would be 82 and the bot would be stopped at 85,
        // the score the summary must show.
        int firstTurn = OrbitDrift.Content.Levels.RoadLevels.All[8].PointToChange + 2;
        var r = ProgramRunner.Run(["--headless", "--autoplay", "--seconds", "120", "--stop-at-turn", (firstTurn + 3).ToString(), "--seed", "3", "--start-level", "9", "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        // The bot played on from the ninth level's first turn and was stopped there; nothing of it was kept.
        var score = System.Text.RegularExpressions.Regex.Match(r.Stdout, @"score (\d+)");
        Assert.True(score.Success && int.Parse(score.Groups[1].Value) == firstTurn + 3, r.Stdout);
        // Counts subfolders as well as files, so even an empty folder left behind fails the test.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
    }

    [Fact]
    public void BadOption_PrintsTheUsage_AndExitsWithCode2()
    {
        var r = ProgramRunner.Run(["--frames", "many"]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--frames", r.Stderr);
        Assert.Contains("Usage:", r.Stderr);
    }

    [Fact]
    public void Help_ListsTheOptions()
    {
        var r = ProgramRunner.Run(["--help"]);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--data-dir", r.Stdout);
        Assert.Contains("--screenshot", r.Stdout);
    }

    [WindowFact]
    public void Window_Screenshot_ShowsTheFirstLevelsBackground()
    {
        string dir = ProgramRunner.TempDir();
        string shot = Path.Combine(dir, "shot.png");
        var r = ProgramRunner.Run(["--frames", "30", "--data-dir", dir, "--screenshot", shot], underXvfb: true);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var png = PngReader.Read(shot);
        Assert.True(png.Width >= 270 && png.Height >= 480, $"{png.Width}x{png.Height}");
        var expected = RoadLevelsColour();
        // Left of the road at mid height: plain background, clear of the menu buttons.
        var (cr, cg, cb) = png.At(png.Width / 10, png.Height * 45 / 100);
        // Each channel may be off by up to 23 of 255, so the check accepts small rendering
        // differences but not another colour.
        Assert.True(Math.Abs(cr - expected.R) < 24 && Math.Abs(cg - expected.G) < 24 && Math.Abs(cb - expected.B) < 24,
            $"corner pixel {cr},{cg},{cb} is not the level colour {expected}");
    }

    private static (int R, int G, int B) RoadLevelsColour()
    {
        var c = OrbitDrift.Content.Levels.RoadLevels.All[0].BackgroundColor;
        // Scales the 0 to 1 channels to bytes, cutting off the fraction: 0.5 becomes 127. The
        // caller's tolerance absorbs that loss.
        return ((int)(c.R * 255), (int)(c.G * 255), (int)(c.B * 255));
    }
}
