namespace OrbitDrift;

/// <summary>
/// What the autopilot saw across runs, read from the game's own state each frame: the best score, perfect
/// releases, level transitions entered, crashes and runs started.
/// </summary>
public sealed class AutopilotTally
{
    private GameManager? watched;
    private int lastStreak;
    private bool wasTransitioning;
    private bool wasFinished;
    private bool wasStarted;

    public int BestScore { get; private set; }
    public int Perfects { get; private set; }
    public int Transitions { get; private set; }
    public int Crashes { get; private set; }
    public int Runs { get; private set; }

    /// <summary>Longest rope seen, in world units: a run's rope never reaches beyond the next turn.</summary>
    public float MaxRopeLength { get; private set; }

    /// <summary>Most copies the object pool held at once (road pieces, voices, effects), idle or in use.</summary>
    public int MaxPooled { get; private set; }

    /// <summary>Most pooled voices held at once, idle or playing.</summary>
    public int MaxVoices { get; private set; }

    /// <summary>Reads this frame's state; a new game manager (a reloaded scene) starts a fresh watch.</summary>
    public void Observe(GameManager gm)
    {
        if (!ReferenceEquals(gm, watched))
        {
            watched = gm;
            lastStreak = 0;
            wasTransitioning = false;
            wasFinished = false;
            wasStarted = false;
        }
        if (gm.IsStarted && !wasStarted) Runs++;
        wasStarted = gm.IsStarted;
        if (gm.Score > BestScore) BestScore = gm.Score;
        int streak = gm.PerfectStreak;
        if (streak > lastStreak) Perfects += streak - lastStreak;
        else if (streak > 0 && streak < lastStreak) Perfects += streak;
        lastStreak = streak;
        bool transitioning = gm.car != null && gm.car.IsTransitioning;
        if (transitioning && !wasTransitioning) Transitions++;
        wasTransitioning = transitioning;
        if (gm.IsFinished && !wasFinished && gm.IsStarted) Crashes++;
        wasFinished = gm.IsFinished;
        if (gm.car?.rope is { } rope && rope.Height > MaxRopeLength) MaxRopeLength = rope.Height;
        if (ObjectPool.Instance is { } pool)
        {
            if (pool.PooledObjects.Count > MaxPooled) MaxPooled = pool.PooledObjects.Count;
            if (pool.PoolDictionary.TryGetValue(nameof(PooledAudioSource), out var voices) && voices.Count > MaxVoices)
                MaxVoices = voices.Count;
        }
    }
}
