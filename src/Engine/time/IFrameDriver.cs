namespace OrbitDrift.Engine.Timing;

/// <summary>
/// Sees every frame before the engine does: it is told the frame's measured step and returns the step the frame
/// runs with, and it may set <see cref="GameEngine.Paused"/> for the frame. Replays record and play runs through it.
/// </summary>
public interface IFrameDriver
{
    /// <summary>Called once per frame, before the clocks advance; steps are in <see cref="EngineTime.TicksPerSecond"/> ticks.</summary>
    uint BeginFrame(GameEngine engine, uint measuredTicks);
}
