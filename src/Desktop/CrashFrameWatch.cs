using System.Globalization;
using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Desktop;

/// <summary>
/// The frames round each crash of a windowed autoplay run (the fireball, the smoke, the end panel's blurred still
/// all arrive then): the longest of them against the run's median frame, and for each frame after a crash the
/// median over the crashes. A shared machine's stray slow frame lands on one crash; a frame the crash itself makes
/// slow is slow after every crash, so the worst of those medians says what the crash costs. The frames round a crash
/// end where its run is left (a retry's new scene, whose build is timed by the bench, or play again after a
/// continue). Allocation-free per frame.
/// </summary>
internal sealed class CrashFrameWatch
{
    /// <summary>
    /// Most frames after a crash that count as round it: the end panel's fade, its still and the continue offer's
    /// countdown come within them at an uncapped frame rate (four seconds at 120 frames a second).
    /// </summary>
    public const int Window = 480;

    /// <summary>Crashes whose frames are kept one by one; later ones still count towards the longest frame.</summary>
    public const int KeptCrashes = 64;

    private readonly float[,] kept = new float[KeptCrashes, Window];
    // The same frames' parts: update, draw, present.
    private readonly float[,,] keptParts = new float[3, KeptCrashes, Window];
    private readonly float[] column = new float[KeptCrashes];
    private int crashesSeen;
    private int framesLeft;

    public int Crashes { get; private set; }

    public double LongestMs { get; private set; }

    /// <summary>
    /// Called once a frame with the crashes counted so far, the frame's time and parts, and whether the crashed run
    /// is still the one on screen (false ends the frames round its crash).
    /// </summary>
    public void Observe(int crashes, double ms, (double Update, double Draw, double Present) parts = default, bool crashedRunShown = true)
    {
        if (crashes > crashesSeen)
        {
            crashesSeen = crashes;
            Crashes++;
            framesLeft = Window;
        }
        if (framesLeft > 0 && !crashedRunShown) EndWindow();
        if (framesLeft <= 0) return;
        int offset = Window - framesLeft;
        framesLeft--;
        if (Crashes <= KeptCrashes)
        {
            kept[Crashes - 1, offset] = (float)ms;
            keptParts[0, Crashes - 1, offset] = (float)parts.Update;
            keptParts[1, Crashes - 1, offset] = (float)parts.Draw;
            keptParts[2, Crashes - 1, offset] = (float)parts.Present;
        }
        if (ms > LongestMs) LongestMs = ms;
    }

    // The frames not reached before the run was left have no time: the medians leave them out.
    private void EndWindow()
    {
        if (Crashes <= KeptCrashes)
        {
            for (int f = Window - framesLeft; f < Window; f++)
            {
                kept[Crashes - 1, f] = float.NaN;
                for (int p = 0; p < 3; p++) keptParts[p, Crashes - 1, f] = float.NaN;
            }
        }
        framesLeft = 0;
    }

    /// <summary>
    /// For each frame after a crash (0 is the crash's own), the median of its time over the crashes whose frames
    /// were all seen and that reached it (0 where none did); empty before one has.
    /// </summary>
    public double[] TypicalFrames() => Medians(-1);

    /// <summary>As <see cref="TypicalFrames"/>, for one part of the frame: 0 update, 1 draw, 2 present.</summary>
    public double[] TypicalParts(int part) => Medians(part);

    private double[] Medians(int part)
    {
        int whole = Math.Min(framesLeft > 0 ? Crashes - 1 : Crashes, KeptCrashes);
        if (whole <= 0) return [];
        double[] typical = new double[Window];
        for (int f = 0; f < Window; f++)
        {
            int n = 0;
            for (int c = 0; c < whole; c++)
            {
                float v = part < 0 ? kept[c, f] : keptParts[part, c, f];
                if (!float.IsNaN(v)) column[n++] = v;
            }
            if (n == 0) continue;
            Array.Sort(column, 0, n);
            typical[f] = n % 2 == 1 ? column[n / 2] : (column[n / 2 - 1] + column[n / 2]) / 2.0;
        }
        return typical;
    }

    public string Summary(FrameTimeHistogram all)
    {
        double median = all.Percentile(0.5);
        double ratio = median > 0 ? LongestMs / median : 0;
        double[] typical = TypicalFrames();
        double[] update = TypicalParts(0), draw = TypicalParts(1), present = TypicalParts(2);
        var slowest = Enumerable.Range(0, typical.Length).OrderByDescending(f => typical[f]).Take(3)
            .Select(f => string.Create(CultureInfo.InvariantCulture,
                $"{f} after {typical[f]:F2} ms ({(median > 0 ? typical[f] / median : 0):F2} x; update {update[f]:F1}, draw {draw[f]:F1}, present {present[f]:F1})"));
        return string.Create(CultureInfo.InvariantCulture,
            $"round crashes: {Crashes} crashes, longest frame round one (up to {Window} after it, until its run is left) {LongestMs:F2} ms, {ratio:F2} x the median; ") +
            "slowest frames over the crashes (median of each): " + (typical.Length == 0 ? "none" : string.Join(", ", slowest));
    }
}
