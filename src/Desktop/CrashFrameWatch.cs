using System.Globalization;
using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Desktop;

/// <summary>
/// The frames round each crash of a windowed autoplay run (the fireball, the smoke, the end panel's blurred still
/// all arrive then): the longest of them against the run's median frame. Allocation-free per frame.
/// </summary>
internal sealed class CrashFrameWatch
{
    /// <summary>Frames after a crash that count as round it: the end panel has faded in by then.</summary>
    public const int Window = 120;

    private int crashesSeen;
    private int framesLeft;

    public int Crashes { get; private set; }

    public double LongestMs { get; private set; }

    /// <summary>Called once a frame with the crashes counted so far and the frame's time.</summary>
    public void Observe(int crashes, double ms)
    {
        if (crashes > crashesSeen)
        {
            crashesSeen = crashes;
            Crashes++;
            framesLeft = Window;
        }
        if (framesLeft <= 0) return;
        framesLeft--;
        if (ms > LongestMs) LongestMs = ms;
    }

    public string Summary(FrameTimeHistogram all)
    {
        double median = all.Percentile(0.5);
        double ratio = median > 0 ? LongestMs / median : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"round crashes: {Crashes} crashes, longest frame in the {Window} after one {LongestMs:F2} ms, {ratio:F2} x the median");
    }
}
