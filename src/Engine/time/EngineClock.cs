namespace OrbitDrift.Engine.Timing;

/// <summary>
/// Every value of <see cref="EngineTime"/> that carries over from one frame to the next, so a run can be resumed on
/// another engine with the very clocks it had (timed waits and trails compare against the absolute clocks, and
/// floats add up differently at different magnitudes).
/// </summary>
public readonly record struct EngineClock(
    float FrameTime,
    float FixedTime,
    float UnscaledTime,
    double RealtimeSinceStartup,
    double PausedRealtime,
    int PausedFrameCount,
    int FrameCount,
    float FixedAccumulator,
    float TimeScale);
