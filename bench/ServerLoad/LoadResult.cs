using System.Globalization;

namespace OrbitDrift.ServerLoad;

/// <summary>What one phase of load measured: requests answered per second and the latency quantiles.</summary>
public sealed record LoadResult(string Name, int Players, long Requests, long Errors, double Seconds, double P50Ms, double P99Ms)
{
    public double PerSecond => Requests / Seconds;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Name,-22} players {Players,4}  {PerSecond,9:0} req/s  p50 {P50Ms,7:0.00} ms  p99 {P99Ms,7:0.00} ms  errors {Errors}");
}
