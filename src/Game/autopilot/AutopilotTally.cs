using System.Globalization;

namespace OrbitDrift.Autopilots;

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
    private bool runOpen;
    private int runScore;
    private float runStartedAt;
    private float runFinishedAt;
    private float now;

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

    /// <summary>Reads this frame's state at <paramref name="time"/> (real seconds); a new game manager (a reloaded scene) starts a fresh watch.</summary>
    public void Observe(GameManager gm, float time)
    {
        now = time;
        if (!ReferenceEquals(gm, watched))
        {
            EndRun();
            watched = gm;
            lastStreak = 0;
            wasTransitioning = false;
            wasFinished = false;
            wasStarted = false;
        }
        if (gm.IsStarted && !wasStarted)
        {
            Runs++;
            runOpen = true;
            runStartedAt = now;
        }
        wasStarted = gm.IsStarted;
        if (gm.Score > BestScore) BestScore = gm.Score;
        runScore = gm.Score;
        int streak = gm.PerfectStreak;
        if (streak > lastStreak) Perfects += streak - lastStreak;
        else if (streak > 0 && streak < lastStreak) Perfects += streak;
        lastStreak = streak;
        bool transitioning = gm.car != null && gm.car.IsTransitioning;
        if (transitioning && !wasTransitioning) Transitions++;
        wasTransitioning = transitioning;
        if (gm.IsFinished && !wasFinished && gm.IsStarted)
        {
            Crashes++;
            runFinishedAt = now;
            Debug.LogDebug(string.Create(CultureInfo.InvariantCulture, $"Autopilot: crash at {now:F2} s, score {gm.Score}"));
        }
        wasFinished = gm.IsFinished;
        if (gm.car?.rope is { } rope && rope.Height > MaxRopeLength) MaxRopeLength = rope.Height;
        if (ObjectPool.Instance is { } pool)
        {
            if (pool.PooledObjects.Count > MaxPooled) MaxPooled = pool.PooledObjects.Count;
            if (pool.PoolDictionary.TryGetValue(nameof(PooledAudioSource), out var voices) && voices.Count > MaxVoices)
                MaxVoices = voices.Count;
        }
    }

    /// <summary>Logs the run in play, if any, as still going (the study reads it as lasting at least that long).</summary>
    public void ReportOpenRun()
    {
        if (!runOpen) return;
        runOpen = false;
        Debug.LogDebug(string.Create(CultureInfo.InvariantCulture, $"Autopilot: run still going, score {runScore}, {now - runStartedAt:F1} s"));
    }

    // A run ends for good when the next one's scene comes: its last crash is when it ended (a continue carries
    // the same run on). One line per run, for the bot study to read from the log.
    private void EndRun()
    {
        if (!runOpen) return;
        runOpen = false;
        if (runFinishedAt < runStartedAt) return;
        Debug.LogDebug(string.Create(CultureInfo.InvariantCulture, $"Autopilot: run ended, score {runScore}, {runFinishedAt - runStartedAt:F1} s"));
    }
}
