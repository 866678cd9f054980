using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Desktop;

/// <summary>
/// <c>--ghost FILE</c>: reads the replay (refused in one line as <c>--replay</c> refuses it) and traces its car by
/// playing it headless, before the game's own engine starts, so the runs can race it on its road.
/// </summary>
public static class GhostCommand
{
    /// <summary>The replay's ghost, or null with the line saying why the file is refused.</summary>
    public static Ghost? Load(string path, out string refusal)
    {
        var replay = ReplayCommand.Load(path, out refusal);
        if (replay == null) return null;
        bool console = Debug.WriteToConsole;
        Debug.WriteToConsole = false;
        try
        {
            return GhostTracer.Trace(replay);
        }
        finally
        {
            Debug.WriteToConsole = console;
        }
    }
}
