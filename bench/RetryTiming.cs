using System.Globalization;
using OrbitDrift.Engine;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace OrbitDrift.Bench;

/// <summary>
/// Times retries the way the retry button makes them: the reload is asked for inside a frame, so that frame's cost
/// is the reload plus the frame; the frames after it are timed one by one until the new run has settled.
/// </summary>
internal static class RetryTiming
{
    private const int FramesAfter = 30;

    public static string Measure(GameEngine engine, int retries)
    {
        double[] frames = new double[retries];
        long bytes = 0;
        double worstAfter = 0;
        for (int r = 0; r < retries; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            GameManager.RestartGame();
            engine.Tick();
            frames[r] = clock.Elapsed.TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = 0; i < FramesAfter; i++)
            {
                clock.Restart();
                engine.Tick();
                worstAfter = Math.Max(worstAfter, clock.Elapsed.TotalMilliseconds);
            }
            engine.Run(120);
        }
        double first = frames[0];
        Array.Sort(frames);
        return string.Create(CultureInfo.InvariantCulture,
            $"retry: {retries} retries, retry frame first {first:F2} ms, median {frames[retries / 2]:F2} ms, max {frames[^1]:F2} ms, {bytes / retries / 1024} KB each; worst of the {FramesAfter} frames after {worstAfter:F2} ms");
    }
}
