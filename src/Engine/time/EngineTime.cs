namespace OrbitDrift.Engine.Timing;

/// <summary>
/// The engine's clocks. <see cref="DeltaTime"/> is the scaled step of the current frame, or the fixed step while
/// physics steps run. Unscaled values ignore <see cref="TimeScale"/>; real time is the host's wall clock.
/// </summary>
public sealed class EngineTime
{
    /// <summary>The longest frame step the engine accepts, so a stall does not become a leap.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>
    /// Frame steps are whole ticks of this many per second, so a recorded step replays bit for bit and the usual
    /// steps (1/60, 1/30, 1/120, 0.1 s) are whole numbers of ticks.
    /// </summary>
    public const int TicksPerSecond = 7680;

    /// <summary>The longest step a frame can be given, in ticks (an hour: a stall beyond that is cut to it).</summary>
    public const uint MaximumTicks = 3600u * TicksPerSecond;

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

    /// <summary>This frame's host step in ticks (see <see cref="TicksPerSecond"/>), before the clamp to <see cref="MaximumDeltaTime"/>.</summary>
    public uint FrameTicks { get; private set; }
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

    /// <summary>A step in seconds as whole ticks, rounded to the nearest; negative and non-numbers are 0.</summary>
    public static uint ToTicks(float seconds)
    {
        if (!(seconds > 0f)) return 0;
        double ticks = Math.Round(seconds * (double)TicksPerSecond);
        return ticks >= MaximumTicks ? MaximumTicks : (uint)ticks;
    }

    /// <summary>Seconds of a step of <paramref name="ticks"/> ticks; the same float wherever it is computed.</summary>
    public static float FromTicks(uint ticks) => ticks / (float)TicksPerSecond;

    internal void BeginFrame(uint ticks, bool paused)
    {
        FrameTicks = ticks;
        BeginFrame(FromTicks(ticks), paused);
    }

    /// <summary>The clocks as they stand between two frames.</summary>
    public EngineClock Capture() => new(FrameTime, FixedTime, UnscaledTime, RealtimeSinceStartup, PausedRealtime,
        PausedFrameCount, FrameCount, FixedAccumulator, timeScale);

    /// <summary>Sets every clock to <paramref name="clock"/>; call between frames.</summary>
    public void Restore(EngineClock clock)
    {
        FrameTime = clock.FrameTime;
        FixedTime = clock.FixedTime;
        UnscaledTime = clock.UnscaledTime;
        RealtimeSinceStartup = clock.RealtimeSinceStartup;
        PausedRealtime = clock.PausedRealtime;
        PausedFrameCount = clock.PausedFrameCount;
        FrameCount = clock.FrameCount;
        FixedAccumulator = clock.FixedAccumulator;
        TimeScale = clock.TimeScale;
    }
}
