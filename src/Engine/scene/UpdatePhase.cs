namespace OrbitDrift.Engine.Scenes;

/// <summary>The phases of a frame's every-frame calls, in the order they run (see <see cref="Component"/>).</summary>
public enum UpdatePhase
{
    /// <summary>Readers of this frame's input, so everything after them sees the same readings.</summary>
    Input,

    /// <summary>The game's logic: everything that acts on the readings.</summary>
    Logic,
}
