using System.Globalization;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using OrbitDrift.Server.Hosting;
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
foreach (var result in results) Console.WriteLine(result);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"board top 100 / bare: {results[1].PerSecond / results[0].PerSecond:0.00} of the bare endpoint's throughput"));

await server.StopAsync();
await bare.StopAsync();
try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
