namespace OrbitDrift.Ghosts;

/// <summary>
/// A saved replay's ghost: the replay is played headless on a fresh engine (as verification does) while the
/// ghosts' keeper records the car, so it must run before the game's own engine exists or after it is gone.
/// </summary>
public static class GhostTracer
{
    public static Ghost Trace(Replay replay)
    {
        GhostKeeper? keeper = null;
        ReplayVerifier.Verify(replay, _ => keeper ??= GhostKeeper.Instance);
        var track = keeper?.Live.Copy() ?? new GhostTrack(1);
        track.CrashFrame = replay.Header.Outcome.CrashFrame;
        track.Score = replay.Header.Outcome.Score;
        return new Ghost(replay.Header.Seed, track);
    }
}
