using System.Globalization;
using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Bench;

/// <summary>
/// What a frame costs a software renderer, free of the machine's load: the pixels it draws over (see
/// <see cref="HeadlessGraphics.FilledPixels"/>), frame by frame through a headless autoplay at a low skill, so it
/// crashes often. Reports the median frame, the frames round the crashes against it (the longest of the 120 after
/// each, and the worst frame after a crash as the median over the crashes), and the same at a second view size.
/// </summary>
internal static class CrashFill
{
    private const int Window = 120;

    public static string Measure(int width, int height, int seconds, float skill, int seed)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "orbit-fill-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + width);
        Directory.CreateDirectory(dataDir);
        var platform = new HeadlessPlatform(viewWidth: width, viewHeight: height);
        var store = new MemoryKeyValueStore();
        store.SetInt(GameProfile.TutorialShownKey, 1);
        var fills = new List<double>();
        var crashes = new List<double[]>();
        using (var engine = new GameEngine(platform, store, seed))
        {
            GameBoot.Start(engine, new GameBootSettings { DataFolder = dataDir });
            var bot = Autopilot.Create(platform.Script, skill, seed);
            AutopilotMenus.Create(platform.Script);
            int seen = 0, left = 0;
            for (int frame = 0; frame < seconds * 60; frame++)
            {
                engine.Tick();
                double fill = platform.Graphics.FilledPixels / ((double)width * height);
                fills.Add(fill);
                if (bot.Tally.Crashes > seen)
                {
                    seen = bot.Tally.Crashes;
                    crashes.Add(new double[Window]);
                    left = Window;
                }
                if (left > 0) crashes[^1][Window - left--] = fill;
            }
            engine.Quit();
        }
        try { Directory.Delete(dataDir, true); } catch (IOException) { }

        var sorted = fills.OrderBy(f => f).ToList();
        double median = sorted[sorted.Count / 2];
        double longest = crashes.Count == 0 ? 0 : crashes.Max(c => c.Max());
        int worstAt = 0;
        double worstTypical = 0;
        for (int f = 0; f < Window && crashes.Count > 0; f++)
        {
            var column = crashes.Select(c => c[f]).OrderBy(v => v).ToList();
            double m = column[column.Count / 2];
            if (m > worstTypical) (worstAt, worstTypical) = (f, m);
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"fill {width}x{height}: {fills.Count} frames, median {median:F2} screens, p99 {sorted[sorted.Count * 99 / 100]:F2}, {crashes.Count} crashes, " +
            $"longest frame round one {longest:F2} ({longest / median:F2} x the median), worst after a crash (median over them) {worstAt} after {worstTypical:F2} ({worstTypical / median:F2} x)");
    }

    /// <summary>The median fill of a line written by <see cref="Measure"/>.</summary>
    public static double MedianOf(string line)
    {
        int at = line.IndexOf("median ", StringComparison.Ordinal) + 7;
        return double.Parse(line[at..line.IndexOf(' ', at)], CultureInfo.InvariantCulture);
    }
}
