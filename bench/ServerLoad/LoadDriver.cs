using System.Diagnostics;

namespace OrbitDrift.ServerLoad;

/// <summary>
/// N simulated players, each a loop that sends its next request as soon as the last is answered, for a fixed time
/// after a warm-up. Each player keeps its own latencies; they are merged once the phase ends.
/// </summary>
public static class LoadDriver
{
    /// <param name="request">sends player p's i-th request; true when it was answered as expected</param>
    public static async Task<LoadResult> RunAsync(string name, int players, TimeSpan warmUp, TimeSpan duration, Func<int, int, Task<bool>> request)
    {
        var latencies = new List<double>[players];
        long[] errors = new long[players];
        var start = Stopwatch.StartNew();
        var measureFrom = warmUp;
        var end = warmUp + duration;
        var loops = new Task[players];
        for (int p = 0; p < players; p++)
        {
            int player = p;
            latencies[player] = new List<double>(4096);
            loops[player] = Task.Run(async () =>
            {
                for (int i = 0; start.Elapsed < end; i++)
                {
                    long before = Stopwatch.GetTimestamp();
                    bool ok;
                    try
                    {
                        ok = await request(player, i);
                    }
                    catch (HttpRequestException)
                    {
                        ok = false;
                    }
                    var at = start.Elapsed;
                    if (at < measureFrom || at > end) continue;
                    if (ok) latencies[player].Add(Stopwatch.GetElapsedTime(before).TotalMilliseconds);
                    else errors[player]++;
                }
            });
        }
        await Task.WhenAll(loops);
        double[] all = latencies.SelectMany(l => l).ToArray();
        Array.Sort(all);
        double Quantile(double q) => all.Length == 0 ? double.NaN : all[Math.Min(all.Length - 1, (int)(q * all.Length))];
        return new LoadResult(name, players, all.Length, errors.Sum(), duration.TotalSeconds, Quantile(0.5), Quantile(0.99));
    }
}
