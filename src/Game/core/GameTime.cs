namespace OrbitDrift.Core;

/// <summary>The game's own time step: the engine's frame time scaled once more, independent of the engine's global time scale.</summary>
public static class GameTime
{
    private static float timeScale = 1f;
    private static GameEngine? scaledIn;

    /// <summary>
    /// Factor on the engine's step; 1 leaves game time equal to engine time. It belongs to the engine that was
    /// current when it was set: a later engine (the next test, say) starts at 1 again.
    /// </summary>
    public static float TimeScale
    {
        get => GameEngine.HasCurrent && ReferenceEquals(scaledIn, GameEngine.Current) ? timeScale : 1f;
        set
        {
            timeScale = value;
            scaledIn = GameEngine.HasCurrent ? GameEngine.Current : null;
        }
    }

    /// <summary>
    /// Seconds of game time this frame (inside a physics step, the fixed step), already scaled by the engine's
    /// global time scale and then by <see cref="TimeScale"/>.
    /// </summary>
    public static float DeltaTime() => GameEngine.Current.Time.DeltaTime * TimeScale;
}
