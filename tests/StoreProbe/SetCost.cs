/*
 * Warms up one store, then times int, float and string sets, int reads and paced sets against it
 * in turn, printing a line of statistics for each. The runs share the same 100 keys, so after the
 * first run sets overwrite existing entries.
 */
using System.Diagnostics;
using System.Globalization;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.StoreProbe;

/// <summary>Measures what one set costs, each set timed on its own so the slow tail shows.</summary>
internal static class SetCost
{
    /// <summary>
    /// The count must be at least 4: the paced run uses count / 4, and Report needs one sample to
    /// index.
    /// </summary>
    public static void Measure(string path, int count)
    {
        using var store = new SqliteKeyValueStore(path);
        for (int i = 0; i < 1000; i++) store.SetInt("warm" + (i % 50), i);
        string[] keys = new string[100];
        for (int i = 0; i < keys.Length; i++) keys[i] = "key" + i;

        Report("SetInt", count, i => store.SetInt(keys[i % keys.Length], i));
        Report("SetFloat", count, i => store.SetFloat(keys[i % keys.Length], i * 0.5f));
        Report("SetString", count, i => store.SetString(keys[i % keys.Length], "value number " + i));
        Report("GetInt", count, i => store.GetInt(keys[i % keys.Length]));
        // Closer to play: a set every half millisecond leaves the background checkpoint time to finish.
        long gap = Stopwatch.Frequency / 2000;
        Report("SetPaced", count / 4, i => store.SetInt(keys[i % keys.Length], i), () =>
        {
            long until = Stopwatch.GetTimestamp() + gap;
            while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(20);
        });
    }

    private static void Report(string name, int count, Action<int> operation, Action? pause = null)
    {
        long[] ticks = new long[count];
        long total = 0;
        for (int i = 0; i < count; i++)
        {
            // Pausing before the start timestamp keeps the wait out of the measured time.
            pause?.Invoke();
            long start = Stopwatch.GetTimestamp();
            operation(i);
            ticks[i] = Stopwatch.GetTimestamp() - start;
            total += ticks[i];
        }
        // Sorting makes percentiles plain index lookups: with count 20000, p99 reads index 19800
        // and p99.9 reads 19980.
        Array.Sort(ticks);
        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "{0,-9} n={1} mean={2:F1}us median={3:F1}us p99={4:F1}us p99.9={5:F1}us max={6:F1}us",
            name, count, Micro(total) / count, Micro(ticks[count / 2]), Micro(ticks[count * 99 / 100]),
            Micro(ticks[count * 999 / 1000]), Micro(ticks[count - 1])));
    }

    /// <summary>
    /// The double literal forces floating-point arithmetic, keeping fractions: 25 ticks at
    /// 10,000,000 per second give 2.5.
    /// </summary>
    private static double Micro(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
