/*
 * Hosts the server inside the test process, so a test can reach its services and settings as well
 * as its HTTP interface. StartAsync merges the settings, builds and starts the application, then
 * asks it for the address it was given. The instance owns the application and the client, and
 * disposing it stops both.
 */
using System.Net.Http.Headers;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using OrbitDrift.Server.Hosting;

namespace OrbitDrift.Server.Tests;

/// <summary>The real server in this process: Kestrel on a free loopback port, spoken to over real HTTP.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private RunningServer(WebApplication app, Uri address, ServerSettings settings)
    {
        this.app = app;
        Address = address;
        Settings = settings;
        Client = new HttpClient { BaseAddress = address };
    }

    public Uri Address { get; }
    public ServerSettings Settings { get; }
    public HttpClient Client { get; }
    public IServiceProvider Services => app.Services;

    /// <summary>
    /// A null data folder gets a new scratch folder, so servers share files only when a test passes
    /// the same folder. The configure callback can replace services, such as the clock.
    /// </summary>
    public static async Task<RunningServer> StartAsync(
        string? database, IReadOnlyDictionary<string, string?>? overrides = null, Action<IServiceCollection>? configure = null, string? dataFolder = null)
    {
        // Two workers unless a test asks for more: every test server starts its workers at once.
        var all = new Dictionary<string, string?> { ["Logging:LogLevel:Default"] = "Warning", ["Limits:VerificationWorkers"] = "2" };
        // Applied after the defaults, so a test's value replaces the default under the same key.
        if (overrides != null) foreach (var (key, value) in overrides) all[key] = value;
        var settings = new ServerSettings
        {
            Urls = "http://127.0.0.1:0",
            DataFolder = dataFolder ?? ScratchFolder.New("orbit-server-"),
            Database = database,
            Overrides = all,
        };
        var app = ServerApp.Build(settings, configure);
        await app.StartAsync();
        // The URL asks for port 0, and the port actually chosen is known only once the application
        // has started.
        string url = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningServer(app, new Uri(url), settings);
    }

    /// <summary>
    /// A null name posts an empty object, leaving the name out altogether instead of sending null.
    /// </summary>
    public async Task<SignedIn> SignInAsync(string? name = "Tester")
    {
        var answer = await Client.PostAsync("/v1/players", Json.Body(name == null ? new { } : new { name }));
        answer.EnsureSuccessStatusCode();
        var doc = await Json.ReadAsync(answer);
        return new SignedIn(doc.GetProperty("player_id").GetString()!, doc.GetProperty("token").GetString()!);
    }

    public static HttpRequestMessage Authorised(HttpMethod method, string path, string token, HttpContent? content = null)
    {
        var request = new HttpRequestMessage(method, path) { Content = content };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return request;
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
    }

    public sealed record SignedIn(string Id, string Token);
}
