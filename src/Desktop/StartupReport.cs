using System.Diagnostics;
using System.Globalization;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Desktop;

/// <summary>What the program does once its first frame is on screen, and the start-up line it can print then.</summary>
internal static class StartupReport
{
    /// <summary>
    /// Prints how long after the process started the first frame was presented and the resident memory then. The
    /// start time comes from the system (coarse, about 10 ms); the start-up script times the line from outside.
    /// </summary>
    public static void FirstFrame()
    {
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: first frame presented {sinceStart:F0} ms after process start, resident {Environment.WorkingSet / 1048576.0:F1} MB"));
        Console.Out.Flush();
    }

    /// <summary>
    /// Building the first scenes leaves tens of megabytes of garbage (canvases, builders' lists) that a game
    /// allocating nothing per frame would otherwise hold for its whole run: collect it once, compacting, so the
    /// heap and the resident set shrink to what is live.
    /// </summary>
    public static void CollectStartupGarbage()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Waits for a store that was opening when start-up failed, and closes it.</summary>
    public static void CloseQuietly(Task<SqliteKeyValueStore> opening)
    {
        try { opening.GetAwaiter().GetResult().Dispose(); }
        catch (Exception) { }
    }
}
