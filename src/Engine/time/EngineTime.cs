namespace OrbitDrift.Engine.Timing;

/// <summary>
/// The engine's clocks. <see cref="DeltaTime"/> is the scaled step of the current frame, or the fixed step while
/// physics steps run. Unscaled values ignore <see cref="TimeScale"/>; real time is the host's wall clock.
/// </summary>
public sealed class EngineTime
{
    /// <summary>The longest frame step the engine accepts, so a stall does not become a leap.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    /// <summary>Global factor on game time; 0 pauses physics, scaled routines and scaled tweens.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Length of one physics step in seconds of scaled time.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Scaled step of this frame, or <see cref="FixedDeltaTime"/> inside a physics step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled step of this frame, whatever the phase.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started (at the start of this frame, or of this physics step).</summary>
    public float Time => InFixedStep ? FixedTime : FrameTime;

    public float FrameTime { get; private set; }
    public float FixedTime { get; private set; }
    public float UnscaledTime { get; private set; }

    /// <summary>Seconds of host time since the engine started (the headless host advances it by its fixed step).</summary>
    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal float FixedAccumulator;

    /// <summary>Real seconds the engine spent paused; real-time waits of paused objects do not count them.</summary>
    public double PausedRealtime { get; private set; }

    /// <summary>Frames that ran paused.</summary>
    public int PausedFrameCount { get; private set; }

    /// <summary>Real time with the paused stretches taken out: the clock of real-time waits that a pause holds.</summary>
    public double PlayRealtime => RealtimeSinceStartup - PausedRealtime;

    internal void BeginFrame(float realDelta, bool paused = false)
    {
        float unscaled = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        FrameDeltaTime = paused ? 0f : unscaled * timeScale;
        UnscaledTime += unscaled;
        FrameTime += FrameDeltaTime;
        RealtimeSinceStartup += realDelta;
        if (paused)
        {
            PausedRealtime += realDelta;
            PausedFrameCount++;
        }
        FrameCount++;
        FixedAccumulator += FrameDeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
