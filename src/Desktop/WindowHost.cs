using OrbitDrift.Engine.Backend;

namespace OrbitDrift.Desktop;

/// <summary>Opens the game's window, when the machine has a display.</summary>
internal static class WindowHost
{
    public static IPlatform? TryOpen(LaunchOptions options, out string? error)
    {
        error = "the window backend is not available in this build";
        return null;
    }
}
