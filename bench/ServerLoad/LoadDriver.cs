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
        return new LoadResult(name, players, all, errors.Sum(), duration.TotalSeconds);
    }

    /// <summary>
    /// Several endpoints measured in turn, a short slice each, round after round: on a machine whose load changes by
    /// the minute, each endpoint sees the same mix of quiet and busy moments, so their ratios mean something.
    /// </summary>
    public static async Task<IReadOnlyList<LoadResult>> AlternateAsync(
        int players, int rounds, TimeSpan slice, IReadOnlyList<(string Name, Func<int, int, Task<bool>> Request)> endpoints)
    {
        var slices = new List<LoadResult>[endpoints.Count];
        for (int e = 0; e < endpoints.Count; e++) slices[e] = new List<LoadResult>(rounds);
        var settle = TimeSpan.FromMilliseconds(250);
        for (int round = 0; round < rounds; round++)
        {
            for (int e = 0; e < endpoints.Count; e++)
            {
                slices[e].Add(await RunAsync(endpoints[e].Name, players, settle, slice, endpoints[e].Request));
            }
        }
        return slices.Select(LoadResult.Merge).ToArray();
    }
}
