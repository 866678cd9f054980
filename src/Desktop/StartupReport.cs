using System.Diagnostics;
using System.Globalization;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Desktop;

/// <summary>What the program does once its first frame is on screen, and the start-up line it can print then.</summary>
internal static class StartupReport
{
    /// <summary>
    /// Prints how long after <c>Main</c> began the first frame was presented, and the resident memory then: the same
    /// line as the bare window program's, made as cheaply (no process or time-zone look-ups), so the two compare like
    /// with like. The start-up script times the line from outside, from the process's start.
    /// </summary>
    public static void FirstFrame(long mainStarted)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: first frame presented {Stopwatch.GetElapsedTime(mainStarted).TotalMilliseconds:F0} ms after Main, resident {Environment.WorkingSet / 1048576.0:F1} MB"));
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
