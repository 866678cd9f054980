namespace OrbitDrift;

/// <summary>
/// The car's sounds, routed to whatever plays them: the sound manager sets these when it starts, and with
/// nothing set the car is silent.
/// </summary>
public static class CarSounds
{
    /// <summary>Plays a one-shot by name ("CarCrash", "Transition").</summary>
    public static Action<string>? PlaySound;

    /// <summary>Fades the tire screech in over the given seconds.</summary>
    public static Action<float>? PlayTireScreech;

    /// <summary>Fades the tire screech out over the given seconds.</summary>
    public static Action<float>? StopTireScreech;
}
