using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using OrbitDrift;
using OrbitDrift.Server.Hosting;
using OrbitDrift.Server.Tests;
using OrbitDrift.ServerLoad;

// Drives N simulated players against the real server on the loopback interface, beside a bare endpoint:
//   dotnet run --project bench/ServerLoad -c Release -- [--players 200] [--seconds 10] [--rows 100000] [--database CS]
//       [--phases reads,runs,verify] [--staleness MS]
var options = new Dictionary<string, string>();
for (int i = 0; i + 1 < args.Length; i += 2) options[args[i].TrimStart('-')] = args[i + 1];
int players = Math.Clamp(int.Parse(options.GetValueOrDefault("players", "200"), CultureInfo.InvariantCulture), 1, 2000);
double seconds = Math.Clamp(double.Parse(options.GetValueOrDefault("seconds", "10"), CultureInfo.InvariantCulture), 1, 300);
int rows = Math.Clamp(int.Parse(options.GetValueOrDefault("rows", "100000"), CultureInfo.InvariantCulture), 10, 5_000_000);
string? database = options.GetValueOrDefault("database");
var phases = new HashSet<string>(options.GetValueOrDefault("phases", "reads,runs,verify").Split(','), StringComparer.Ordinal);
var warmUp = TimeSpan.FromSeconds(Math.Min(3, seconds / 2));
var duration = TimeSpan.FromSeconds(seconds);

string dataFolder = Path.Combine(Path.GetTempPath(), "orbit-server-load-" + Guid.NewGuid().ToString("N"));
var settings = new ServerSettings
{
    Urls = "http://127.0.0.1:0",
    DataFolder = dataFolder,
    Database = database,
    Overrides = new Dictionary<string, string?>
    {
        // One address plays every simulated player here: the per-address limits would measure the limiter.
        ["Limits:RequestsPerSecondPerAddress"] = "10000000",
        ["Limits:RequestBurstPerAddress"] = "10000000",
        ["Limits:SignInsPerHourPerAddress"] = "10000000",
        ["Limits:RunsPerMinutePerPlayer"] = "10000000",
        ["Limits:VerificationQueue"] = "100000",
        ["Limits:BoardStalenessMilliseconds"] = options.GetValueOrDefault("staleness", "0"),
        ["Logging:LogLevel:Default"] = "Warning",
        ["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Warning",
    },
};
var bareBoard = new BareServer.Board();
var (bare, bareAddress) = await BareServer.StartAsync(bareBoard);
await using var server = ServerApp.Build(settings);
await server.StartAsync();
var address = new Uri(server.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
Console.WriteLine($"database: {(database == null ? "SQLite" : "PostgreSQL")}, {rows} players on the all-time board, {players} concurrent players, {seconds} s a phase, {Environment.ProcessorCount} cores (client and server share them)");
await BoardSeeder.SeedAsync(database, settings.SqlitePath, rows);

using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players + 8, PooledConnectionLifetime = Timeout.InfiniteTimeSpan });
async Task<bool> Get(Uri url)
{
    using var answer = await client.GetAsync(url);
    await answer.Content.LoadIntoBufferAsync();
    return answer.IsSuccessStatusCode;
}

var bareUrl = new Uri(bareAddress, "/bare");
var bareBoardUrl = new Uri(bareAddress, "/bare-board");
var topUrl = new Uri(address, "/v1/boards/all-time");
Task<bool> Around(int p, int i) =>
    Get(new Uri(address, "/v1/boards/all-time?around=" + BoardSeeder.PlayerId(1 + (int)((uint)(p * 7919 + i * 104729) % (uint)rows))));
// The bare server's second endpoint answers the board's own bytes, so the two differ only in the work behind them.
bareBoard.Answer = await client.GetByteArrayAsync(topUrl);
Console.WriteLine($"the top 100 answer is {bareBoard.Answer.Length} bytes");
var results = new List<LoadResult>();
if (phases.Contains("reads"))
{
    // Every endpoint once at full load before anything is measured: the first phase pays no JIT or pool growth.
    // The first read deep in the board reads it whole into memory: timed here, once, and kept out of the phases.
    long heapBefore = GC.GetTotalMemory(forceFullCollection: true);
    var loading = System.Diagnostics.Stopwatch.StartNew();
    await Around(0, 0);
    await server.Services.GetRequiredService<OrbitDrift.Server.Boards.BoardMirror>().WhenLoadedAsync(OrbitDrift.Server.Storage.BoardKeys.AllTime);
    double loadSeconds = loading.Elapsed.TotalSeconds;
    long held = GC.GetTotalMemory(forceFullCollection: true) - heapBefore;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"the first read round a player (the board read into memory): {loadSeconds:0.0} s; the held board: {held / 1e6:0} MB of heap, {held / (double)rows:0} bytes a player"));
    await LoadDriver.RunAsync("warm-up", players, TimeSpan.Zero, TimeSpan.FromSeconds(2), (p, i) => (i % 3) switch
    {
        0 => Get(bareUrl),
        1 => Get(topUrl),
        _ => Around(p, i),
    });
    results.AddRange(await LoadDriver.AlternateAsync(players, (int)Math.Ceiling(seconds), TimeSpan.FromSeconds(1),
    [
        ("bare endpoint", (_, _) => Get(bareUrl)),
        ("bare, the board's bytes", (_, _) => Get(bareBoardUrl)),
        ("board top 100", (_, _) => Get(topUrl)),
        ("board around a player", Around),
    ]));
    foreach (var result in results) Console.WriteLine(result);
    foreach (int read in new[] { 2, 3 })
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{results[read].Name} / bare: {results[read].PerSecond / results[0].PerSecond:0.00} of the bare endpoint's throughput, {results[read].PerSecond / results[1].PerSecond:0.00} of the bare endpoint answering the same bytes"));
    }
}

if (phases.Contains("runs"))
{
    // Submissions: every player posts real runs, each a distinct file (its recording time moved), so each is played.
    var honest = ReplayRecorder.Runs(12).Select(r => { ReplayFile.TryRead(r, out var read, out _); return read!; }).ToArray();
    string[] tokens = new string[players];
    for (int p = 0; p < players; p++)
    {
        using var signIn = await client.PostAsync(new Uri(address, "/v1/players"), JsonContent.Create(new { name = "Load" + p }));
        tokens[p] = System.Text.Json.JsonDocument.Parse(await signIn.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
    }
    // Few enough that their workers leave most cores to the readers, as on a server that shares none with its clients.
    int submitters = Math.Max(1, players / 50);
    async Task<bool> Submit(int p, int i)
    {
        var run = honest[(p + i) % honest.Length];
        var header = run.Header with { RecordedAtUtc = run.Header.RecordedAtUtc.AddMilliseconds(p * 1_000_000L + i + 1) };
        var request = new HttpRequestMessage(HttpMethod.Post, new Uri(address, "/v1/runs"))
        {
            Content = new ByteArrayContent(ReplayFile.Write(new Replay(header, run.Stretches, run.Events))),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", tokens[p]);
        using var answer = await client.SendAsync(request);
        await answer.Content.LoadIntoBufferAsync();
        return answer.IsSuccessStatusCode;
    }
    var submissions = await LoadDriver.RunAsync("run submission", players, warmUp, duration, Submit);
    Console.WriteLine(submissions);
    // Reads while scores land: each accepted run changes the board, so the cache is rebuilt under the readers.
    var mixed = await Task.WhenAll(
        LoadDriver.RunAsync("top 100 while runs land", players - submitters, warmUp, duration, (_, _) => Get(topUrl)),
        LoadDriver.RunAsync("runs beside the reads", submitters, warmUp, duration, (p, i) => Submit(p, i + 1_000_000)));
    foreach (var result in mixed) Console.WriteLine(result);
    // The same with reads round deep players: each run's change is applied to the board held in memory under them.
    var mixedAround = await Task.WhenAll(
        LoadDriver.RunAsync("around while runs land", players - submitters, warmUp, duration, Around),
        LoadDriver.RunAsync("runs beside the reads", submitters, warmUp, duration, (p, i) => Submit(p, i + 2_000_000)));
    foreach (var result in mixedAround) Console.WriteLine(result);
}
if (phases.Contains("verify")) Console.WriteLine(await BenchVerification.MeasureAsync(ReplayRecorder.Runs(12), 60));

await server.StopAsync();
await bare.StopAsync();
try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
