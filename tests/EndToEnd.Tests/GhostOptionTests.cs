/*
 * Hands the program a replay file through the command line and checks whether it is refused or
 * played. The bad files are made on the spot, while the good one comes from RecordOneRun, which
 * boots a headless engine inside the test process, lets a bot play until a replay is recorded and
 * returns it for ReplayFile to write. The game under test then runs as a child process with its
 * own data folder.
 */
using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.EndToEnd.Tests;

/// <summary>
/// <c>--ghost FILE</c>: a file that is no replay is refused in one line with code 2, before any store is made; a
/// real replay is traced and the game starts with it.
/// </summary>
public class GhostOptionTests
{
    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void GhostFile_ThatIsNoReplay_IsRefusedWithCode2(string kind)
    {
        string dir = ScratchFolder.New("ghost-option-");
        string file = Path.Combine(dir, "run.odr");
        // The "missing" kind matches neither line, so the path names no file at all.
        if (kind == "garbage") File.WriteAllBytes(file, [0x4F, 0x44, 0x52, 0x50, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9]);
        if (kind == "empty") File.WriteAllBytes(file, []);
        var r = ProgramRunner.Run(["--headless", "--frames", "5", "--data-dir", Path.Combine(dir, "data"), "--ghost", file]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(file, r.Stderr);
        Assert.DoesNotContain("   at ", r.Stderr);
        Assert.False(Directory.Exists(Path.Combine(dir, "data")));
    }

    [Fact]
    public void GhostFile_OfARecordedRun_IsTraced_AndTheGameStartsWithIt()
    {
        string dir = ScratchFolder.New("ghost-option-");
        string file = Path.Combine(dir, "run.odr");
        File.WriteAllBytes(file, ReplayFile.Write(RecordOneRun()));
        var r = ProgramRunner.Run(["--headless", "--autoplay", "--frames", "600", "--data-dir", Path.Combine(dir, "data"), "--ghost", file]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.StartsWith("autoplay:", r.Stdout.Trim());
    }

    private static Replay RecordOneRun()
    {
        Debug.WriteToConsole = false;
        var store = new MemoryKeyValueStore();
        store.SetInt(GameProfile.TutorialShownKey, 1);
        using var platform = new HeadlessPlatform();
        using var engine = new GameEngine(platform, store, 5);
        GameBoot.Start(engine, new GameBootSettings { DataFolder = ScratchFolder.New("ghost-record-") });
        Replay? run = null;
        engine.Run(2);
        // Keeps the first recorded run and ignores later ones.
        ReplayDeck.Instance!.Recorded += r => run ??= r;
        Autopilot.Create(platform.Script, 0.2f, 5);
        // Stops at the first recording; the cap of 30,000 frames turns a bot that never finishes
        // into the exception below, not an endless loop.
        for (int frame = 0; run == null && frame < 30_000; frame++) engine.Run(1);
        return run ?? throw new InvalidOperationException("the bot finished no run");
    }
}
