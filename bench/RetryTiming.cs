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
        double first = 0, worstLater = 0, worstAfter = 0;
        long firstBytes = 0, worstBytes = 0;
        for (int r = 0; r < retries; r++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            GameManager.RestartGame();
            engine.Tick();
            double ms = clock.Elapsed.TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (r == 0) (first, firstBytes) = (ms, bytes);
            else if (ms > worstLater) (worstLater, worstBytes) = (ms, bytes);
            for (int i = 0; i < FramesAfter; i++)
            {
                clock.Restart();
                engine.Tick();
                worstAfter = Math.Max(worstAfter, clock.Elapsed.TotalMilliseconds);
            }
            engine.Run(120);
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"retry: {retries} retries, first retry frame {first:F2} ms {firstBytes / 1024} KB, worst later retry frame {worstLater:F2} ms {worstBytes / 1024} KB, worst of the {FramesAfter} frames after {worstAfter:F2} ms");
    }
}
