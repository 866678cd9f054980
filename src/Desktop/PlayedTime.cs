using OrbitDrift.Engine;

namespace OrbitDrift.Desktop;

/// <summary>
/// The game time a launch has played, for <c>--seconds</c>: each frame's step added up, the unseen frames of a
/// fast replay included. Not the engine's clock, which a replay sets to the one its run began at (many minutes
/// into a session, for a later run), so reading it would end the launch at its first frame.
/// </summary>
public sealed class PlayedTime
{
    public double Seconds { get; private set; }

    /// <summary>Called after each frame the engine ran, shown or not.</summary>
    public void AfterFrame(GameEngine engine) => Seconds += engine.Time.UnscaledDeltaTime;

    public bool Reached(float? limit) => limit is float seconds && Seconds >= seconds;
}
