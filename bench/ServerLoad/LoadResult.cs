using System.Globalization;

namespace OrbitDrift.ServerLoad;

/// <summary>What one phase of load measured: requests answered per second and the latency quantiles.</summary>
public sealed record LoadResult(string Name, int Players, double[] SortedMs, long Errors, double Seconds)
{
    public long Requests => SortedMs.Length;

    public double PerSecond => Requests / Seconds;

    public double P50Ms => Quantile(0.5);

    public double P99Ms => Quantile(0.99);

    private double Quantile(double q) => SortedMs.Length == 0 ? double.NaN : SortedMs[Math.Min(SortedMs.Length - 1, (int)(q * SortedMs.Length))];

    /// <summary>Slices of one endpoint's load, taken at different moments, as one measurement.</summary>
    public static LoadResult Merge(IReadOnlyList<LoadResult> slices)
    {
        double[] all = slices.SelectMany(s => s.SortedMs).ToArray();
        Array.Sort(all);
        return new LoadResult(slices[0].Name, slices[0].Players, all, slices.Sum(s => s.Errors), slices.Sum(s => s.Seconds));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Name,-24} players {Players,4}  {PerSecond,9:0} req/s  p50 {P50Ms,7:0.00} ms  p99 {P99Ms,7:0.00} ms  errors {Errors}");
}
