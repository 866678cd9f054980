using System.Globalization;

namespace OrbitDrift.Engine.Diagnostics;

/// <summary>
/// Frame times gathered into fixed 0.01 ms buckets (up to 250 ms; longer frames share the last bucket but the
/// maximum stays exact), so a run of any length can report its percentiles without keeping every frame or
/// allocating per frame.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double BucketMs = 0.01;
    private readonly int[] buckets = new int[25_000];

    public long Count { get; private set; }
    public double MaxMs { get; private set; }
    public double TotalMs { get; private set; }

    public void Add(double ms)
    {
        if (!(ms >= 0)) return;
        int i = (int)(ms / BucketMs);
        buckets[i < buckets.Length ? i : buckets.Length - 1]++;
        Count++;
        TotalMs += ms;
        if (ms > MaxMs) MaxMs = ms;
    }

    /// <summary>The smallest time at or below which the given share (0..1) of frames lie; 0 with no frames.</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(share * Count));
        long seen = 0;
        for (int i = 0; i < buckets.Length; i++)
        {
            seen += buckets[i];
            if (seen >= rank) return i == buckets.Length - 1 ? MaxMs : Math.Min((i + 1) * BucketMs, MaxMs);
        }
        return MaxMs;
    }

    /// <summary>One machine-readable line: frames, mean, p50, p95, p99 and max in milliseconds.</summary>
    public string Summary(string label) => string.Create(CultureInfo.InvariantCulture,
        $"{label}: frames {Count}, mean {(Count > 0 ? TotalMs / Count : 0):F2} ms, p50 {Percentile(0.50):F2} ms, p95 {Percentile(0.95):F2} ms, p99 {Percentile(0.99):F2} ms, max {MaxMs:F2} ms");
}
