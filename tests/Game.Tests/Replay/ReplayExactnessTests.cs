namespace OrbitDrift.Game.Tests.Replay;

/// <summary>
/// Runs recorded in a played session (the bots through runs, continues, pauses and the menus between, with the
/// uneven frame times of a window) play back on a fresh engine to the very same outcome.
/// </summary>
public class ReplayExactnessTests
{
    // Sessions per skill, long enough for at least the runs asked: 100 in all, most of them the short runs of
    // unsteady hands, a few of the long runs of a steady one. The first session of each plays the menus too (the
    // continue, the pause); the others retry at once.
    [Theory]
    [InlineData(0.2f, 8, 300f, 56)]
    [InlineData(0.35f, 5, 300f, 22)]
    [InlineData(0.5f, 4, 300f, 16)]
    [InlineData(0.75f, 3, 300f, 5)]
    [InlineData(1f, 2, 400f, 1)]
    public void RecordedRuns_PlayBackToTheSameOutcome_OnAFreshEngine(float skill, int sessions, float sessionSeconds, int runsAtLeast)
    {
        var runs = new List<(OrbitDrift.Replays.Replay Replay, bool Fever)>();
        for (int seed = 1; seed <= sessions; seed++)
        {
            bool fever = false;
            var deck = (ReplayDeck?)null;
            ReplaySession.Record(seed, skill, sessionSeconds, jitterSeed: seed == sessions ? null : seed * 31, menus: seed == 1, everyFrame: d =>
            {
                if (deck == null)
                {
                    deck = d;
                    d.Recorded += r => { runs.Add((r, fever)); fever = false; };
                }
                fever |= GameManager.Instance?.IsFeverMode ?? false;
            });
        }

        var differ = new List<string>();
        foreach (var (replay, _) in runs)
        {
            var played = ReplayVerifier.Verify(replay);
            if (played != replay.Header.Outcome) differ.Add($"seed {replay.Header.Seed}: recorded {replay.Header.Outcome}; played {played}");
        }
        Assert.True(differ.Count == 0, string.Join("\n", differ));
        Assert.True(runs.Count >= runsAtLeast, $"{runs.Count} runs recorded");
        Assert.Contains(runs, r => Paused(r.Replay));
        Assert.Contains(runs, r => r.Replay.Header.Outcome.ContinueUsed);
        Assert.Contains(runs, r => r.Fever);
        Assert.Contains(runs, r => r.Replay.Header.Outcome.Transitions > 0);
    }

    private static bool Paused(OrbitDrift.Replays.Replay replay)
    {
        foreach (var s in replay.Stretches)
            if ((s.Input & ReplayInput.Paused) != 0) return true;
        return false;
    }
}
