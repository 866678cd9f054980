namespace OrbitDrift.Content;

/// <summary>
/// Holds the boot record for the life of the engine, in the permanent scene, so any component reads the start-up
/// options through <see cref="Current"/> instead of a static flag the program would have to set.
/// </summary>
public sealed class BootSettingsHost : Singleton<BootSettingsHost>
{
    public GameBootSettings Settings = GameBootSettings.Defaults;

    /// <summary>The booted game's settings, or the defaults where nothing was booted (a test's bare scene).</summary>
    public static GameBootSettings Current => Instance?.Settings ?? GameBootSettings.Defaults;
}
