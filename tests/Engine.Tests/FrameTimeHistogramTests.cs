/*
 * Checks the percentiles, maximum, mean and summary text that FrameTimeHistogram derives from
 * added frame times.
 */
using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Engine.Tests;

public class FrameTimeHistogramTests
{
    [Theory]
    [InlineData(0.50, 50.0)]
    [InlineData(0.95, 95.0)]
    [InlineData(0.99, 99.0)]
    [InlineData(1.00, 100.0)]
    public void Percentiles_OfOneToAHundredMilliseconds(double share, double expected)
    {
        var h = new FrameTimeHistogram();
        // Times go in from longest to shortest, so a percentile that relied on arrival order would
        // fail.
        for (int ms = 100; ms >= 1; ms--) h.Add(ms - 0.005);
        Assert.Equal(expected, h.Percentile(share), 2);
    }

    [Fact]
    public void LongFrames_KeepAnExactMaximum_AndBadTimesAreIgnored()
    {
        var h = new FrameTimeHistogram();
        h.Add(16.6);
        h.Add(1234.5);
        // NaN and negative times must not touch the count, the mean or the maximum.
        h.Add(double.NaN);
        h.Add(-1);

        Assert.Equal(2, h.Count);
        Assert.Equal(1234.5, h.MaxMs);
        Assert.Equal(1234.5, h.Percentile(1.0));
        // The mean is (16.6 + 1234.5) / 2 = 625.55. The median shows 16.61 for a 16.6 frame, so a
        // percentile may lie a hundredth above the time added, while the maximum stays exact.
        Assert.Equal("t: frames 2, mean 625.55 ms, p50 16.61 ms, p95 1234.50 ms, p99 1234.50 ms, max 1234.50 ms", h.Summary("t"));
        Assert.Equal(0, new FrameTimeHistogram().Percentile(0.5));
    }
}
