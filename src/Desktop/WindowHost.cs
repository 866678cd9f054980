/*
 * Builds the Raylib window platform from the boot settings, or returns null with a reason when no
 * display is available.
 */
using OrbitDrift.Engine.Backend;

namespace OrbitDrift.Desktop;

/// <summary>Opens the game's window, when the machine has a display.</summary>
internal static class WindowHost
{
    public static IPlatform? TryOpen(GameBootSettings options, string? dataFolder, out string? error)
    {
        if (!RaylibPlatform.IsDisplayAvailable())
        {
            error = "no display found";
            return null;
        }
        error = null;
        // Captured by the audio factory below, so audio time counts from here, before the platform
        // is constructed, not from when the factory runs.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        return new RaylibPlatform(new RaylibPlatformOptions(Title: "Orbit Drift", Fullscreen: options.Fullscreen, Uncapped: options.Uncapped, Verbose: options.Verbose, Placement: dataFolder == null ? null : () => WindowPlacementFile.Load(dataFolder)),
            () => new RaylibAudio(() => clock.Elapsed.TotalSeconds, verbose: options.Verbose));
    }
}
