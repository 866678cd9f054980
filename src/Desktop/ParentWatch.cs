using System.Diagnostics;

namespace OrbitDrift.Desktop;

/// <summary>Whether the game that opened a replay window still runs: the window closes with it, even after a kill.</summary>
public static class ParentWatch
{
    public static bool IsRunning(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
