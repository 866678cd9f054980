using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Server.Tests;

/// <summary>
/// Real runs to post: the game on a headless engine, played by its own bot, every finished run's replay file kept.
/// Recorded once per process (the engine is ambient) and shared.
/// </summary>
public static class ReplayRecorder
{
    private static readonly Lock Gate = new();
    private static readonly List<byte[]> Recorded = [];

    /// <summary>At least <paramref name="count"/> distinct replay files of this build.</summary>
    public static IReadOnlyList<byte[]> Runs(int count)
    {
        lock (Gate)
        {
            if (Recorded.Count < count) Record(count);
            return Recorded.GetRange(0, count);
        }
    }

    /// <summary>Sessions of a few runs each, every one on a fresh engine with its own seed, until there are enough.</summary>
    private static void Record(int count)
    {
        Debug.WriteToConsole = false;
        for (int session = 0; Recorded.Count < count && session < count * 3; session++)
        {
            foreach (var run in Session(1000 + session, RunsPerSession)) Recorded.Add(ReplayFile.Write(run));
        }
        if (Recorded.Count < count) throw new InvalidOperationException($"the bot finished {Recorded.Count} runs, not {count}");
    }

    // The first few runs of a session follow each other at once; later ones wait on the game's interstitials.
    private const int RunsPerSession = 3;

    /// <summary>One run on the daily road of <paramref name="day"/>, played as if on that day.</summary>
    public static byte[] DailyRun(DateOnly day)
    {
        lock (Gate) return ReplayFile.Write(Session(7, 1, day)[0]);
    }

    private static List<Replay> Session(int seed, int runsWanted, DateOnly? daily = null)
    {
        var runs = new List<Replay>();
        var store = new MemoryKeyValueStore();
        store.SetInt(GameProfile.TutorialShownKey, 1);
        using var platform = new HeadlessPlatform();
        using var engine = new GameEngine(platform, store, seed);
        GameBoot.Start(engine, new GameBootSettings { DataFolder = ScratchFolder.New("orbit-record-"), Daily = daily != null });
        if (daily is DateOnly day)
        {
            // The first scene was built before the clock could be set: build it again on the day's road.
            ReplayDeck.Instance!.UtcNow = () => day.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Utc);
            GameManager.RestartGame();
        }
        engine.Run(2);
        ReplayDeck.Instance!.Recorded += runs.Add;
        // An unsteady hand: runs of half a minute or so, so a handful cost a few seconds to record and to verify.
        Autopilot.Create(platform.Script, 0.2f, seed);
        for (int frame = 0; runs.Count < runsWanted && frame < 30_000; frame++)
        {
            engine.Run(1);
            if (GameManager.Instance is { IsGameOver: true }) GameManager.RestartGame();
        }
        return runs;
    }
}
