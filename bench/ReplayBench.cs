/*
 * Plays the game headless with the autopilot until one run is recorded, then times how fast that
 * replay can be verified. The first verification checks that the outcome is reproduced and is not
 * timed. A two-frame replay is timed next, which gives nearly the bare cost of starting an engine,
 * and then the full replay. The boot time is printed directly, while the main result is returned
 * as a line for the caller to print.
 */
using System.Globalization;
using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Storage;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace OrbitDrift.Bench;

/// <summary>
/// Replay verification's speed: records a bot's run on the real game, then verifies it on fresh engines, as the
/// server does, and reports frames per second with the boot of each engine counted in.
/// </summary>
public static class ReplayBench
{
    public static string Measure(string dataDir, int rounds)
    {
        // 5 * 60 * 60 is 18,000 frames, five minutes at 60 frames a second.
        var replay = Record(dataDir, seed: 4, skill: 0.75f, maxFrames: 5 * 60 * 60);
        if (replay == null) return "replay verification: no run ended within five minutes to verify";
        var outcome = ReplayVerifier.Verify(replay);
        bool same = outcome == replay.Header.Outcome;
        // Keeps only the first stretch, cut to two frames, and no events; its verdict is ignored
        // because only the time matters.
        var tiny = new OrbitDrift.Replays.Replay(replay.Header with { FrameCount = 2 }, [replay.Stretches[0] with { Count = 2 }], []);
        var bootClock = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++) ReplayVerifier.Verify(tiny);
        Console.WriteLine($"boot {bootClock.Elapsed.TotalMilliseconds / rounds:F1} ms");
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++) ReplayVerifier.Verify(replay);
        double seconds = clock.Elapsed.TotalSeconds / rounds;
        // The rate includes the boot: 18,000 frames in 0.5 s per round would print 36000 frames/s.
        return string.Create(CultureInfo.InvariantCulture,
            $"replay verification: {replay.FrameCount / seconds:F0} frames/s ({replay.FrameCount} frames, {replay.Seconds:F1} s of play, in {seconds * 1000:F0} ms with the boot), {ReplayFile.Write(replay).Length} bytes, outcome {(same ? "reproduced" : "DIFFERS")}");
    }

    private static OrbitDrift.Replays.Replay? Record(string dataDir, int seed, float skill, int maxFrames)
    {
        var platform = new HeadlessPlatform();
        var store = new MemoryKeyValueStore();
        store.SetInt(GameProfile.TutorialShownKey, 1);
        using var engine = new GameEngine(platform, store, seed);
        GameBoot.Start(engine, new GameBootSettings { DataFolder = dataDir });
        Autopilot.Create(platform.Script, skill, seed);
        OrbitDrift.Replays.Replay? recorded = null;
        // The deck is read only after two frames have run, and the code relies on it existing by
        // then.
        engine.Run(2);
        var deck = ReplayDeck.Instance!;
        // Keeps the first run only; setting it also ends the loop below.
        deck.Recorded += r => recorded ??= r;
        for (int i = 0; i < maxFrames && recorded == null; i++) engine.Tick();
        engine.Quit();
        return recorded;
    }
}
