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
var options = new Dictionary<string, string>();
for (int i = 0; i + 1 < args.Length; i += 2) options[args[i].TrimStart('-')] = args[i + 1];
int players = Math.Clamp(int.Parse(options.GetValueOrDefault("players", "200"), CultureInfo.InvariantCulture), 1, 2000);
double seconds = Math.Clamp(double.Parse(options.GetValueOrDefault("seconds", "10"), CultureInfo.InvariantCulture), 1, 300);
int rows = Math.Clamp(int.Parse(options.GetValueOrDefault("rows", "100000"), CultureInfo.InvariantCulture), 10, 5_000_000);
string? database = options.GetValueOrDefault("database");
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
        ["Logging:LogLevel:Default"] = "Warning",
        ["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Warning",
    },
};
var (bare, bareAddress) = await BareServer.StartAsync();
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
var topUrl = new Uri(address, "/v1/boards/all-time");
var results = new List<LoadResult>
{
    await LoadDriver.RunAsync("bare endpoint", players, warmUp, duration, (_, _) => Get(bareUrl)),
    await LoadDriver.RunAsync("board top 100", players, warmUp, duration, (_, _) => Get(topUrl)),
    await LoadDriver.RunAsync("board around a player", players, warmUp, duration, (p, i) =>
        Get(new Uri(address, "/v1/boards/all-time?around=" + BoardSeeder.PlayerId(1 + (int)((uint)(p * 7919 + i * 104729) % (uint)rows))))),
};

// Submissions: every player posts real runs, each a distinct file (its recording time moved), so each is played.
var honest = ReplayRecorder.Runs(12).Select(r => { ReplayFile.TryRead(r, out var read, out _); return read!; }).ToArray();
string[] tokens = new string[players];
for (int p = 0; p < players; p++)
{
    using var signIn = await client.PostAsync(new Uri(address, "/v1/players"), JsonContent.Create(new { name = "Load" + p }));
    tokens[p] = System.Text.Json.JsonDocument.Parse(await signIn.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
}
results.Add(await LoadDriver.RunAsync("run submission", players, warmUp, duration, async (p, i) =>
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
}));
foreach (var result in results) Console.WriteLine(result);
Console.WriteLine(await BenchVerification.MeasureAsync(ReplayRecorder.Runs(12), 60));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"board top 100 / bare: {results[1].PerSecond / results[0].PerSecond:0.00} of the bare endpoint's throughput"));

await server.StopAsync();
await bare.StopAsync();
try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
