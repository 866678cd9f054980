namespace OrbitDrift.Replays;

/// <summary>
/// Plays a replay on a fresh headless engine, on the calling thread and as fast as the simulation runs, and says
/// what the run came to; the caller compares that with the outcome the replay claims. Its frames are run undrawn,
/// as a replay watched at twice its speed runs every other one: nothing of play depends on drawing, and drawing
/// was a quarter of a verification's time. The engine is ambient
/// (<see cref="GameEngine.Current"/>), so a process verifies one replay at a time.
/// </summary>
public static class ReplayVerifier
{
    // Frames the boot may take before the run's scene is built, beyond the replay's own.
    private const int BootFrames = 8;

    // The sounds are made once per application, as the game makes them; a verification does not play them.
    private static readonly Lazy<GameAssets> Assets = new(() => new GameAssets(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static ReplayOutcome Verify(Replay replay) => Verify(replay, null);

    /// <summary>As <see cref="Verify(Replay)"/>, calling <paramref name="afterFrame"/> after each frame (tests watch the run with it).</summary>
    internal static ReplayOutcome Verify(Replay replay, Action<ReplayDeck>? afterFrame)
    {
        var sink = Analytics.Sink;
        try
        {
            var store = ReplayStore.For(replay);
            using var platform = new HeadlessPlatform();
            using var engine = new GameEngine(platform, store, replay.Header.Seed);
            // One fresh engine per replay: the art the first one drew serves them all.
            GameArt.For(engine).KeepsDrawings = true;
            var settings = new GameBootSettings { DataFolder = "", Headless = true, Verifying = true, Replay = replay };
            GameBoot.Start(engine, settings, Task.FromResult(Assets.Value));
            var deck = ReplayDeck.Instance ?? throw new InvalidOperationException("The boot scene made no replay deck.");
            long limit = (long)replay.FrameCount + BootFrames;
            for (long i = 0; i < limit && !deck.HasPlayed; i++)
            {
                // The headless sound device's clock moves on as it would under a drawn frame: sounds end and
                // their voices go back to the pool, instead of piling up, every one updated each frame.
                platform.BeginFrame();
                engine.Simulate();
                afterFrame?.Invoke(deck);
            }
            return deck.PlayedOutcome ?? deck.Stats.Outcome(GameManager.Instance?.Score ?? 0);
        }
        finally
        {
            Analytics.Sink = sink;
        }
    }
}
