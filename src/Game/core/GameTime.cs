namespace OrbitDrift;

/// <summary>The game's own time step: the engine's frame time scaled once more, independent of the engine's global time scale.</summary>
public static class GameTime
{
    /// <summary>Factor on the engine's step; 1 leaves game time equal to engine time.</summary>
    public static float TimeScale = 1f;

    /// <summary>
    /// Seconds of game time this frame (inside a physics step, the fixed step), already scaled by the engine's
    /// global time scale and then by <see cref="TimeScale"/>.
    /// </summary>
    public static float DeltaTime() => GameEngine.Current.Time.DeltaTime * TimeScale;
}
