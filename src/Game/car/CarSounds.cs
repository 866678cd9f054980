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

    /// <summary>Forwards a new global volume to the audio system.</summary>
    public static Action<float>? GlobalVolumeChanged;

    /// <summary>The game's global volume as last set (0 during the tutorial freeze, 1 after it).</summary>
    public static float GlobalVolume { get; private set; } = 1f;

    public static void SetGlobalVolume(float volume)
    {
        GlobalVolume = volume;
        GlobalVolumeChanged?.Invoke(volume);
    }
}
