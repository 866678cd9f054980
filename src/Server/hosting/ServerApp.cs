/*
 * Turns ServerSettings into a WebApplication that is ready to run but not yet started. Build works
 * in a fixed order: configuration sources first, then the limits bound from them, then the
 * services that capture those limits, and after builder.Build the middleware and endpoints. One
 * ServerLimits instance is shared by the container, Kestrel, the verifier and the rate limiter.
 * The Proxy:KnownProxies setting is read twice, once to configure forwarded headers and once to
 * switch their middleware on, and both places must test the same key.
 */
using Microsoft.AspNetCore.HttpOverrides;
using OrbitDrift.Server.Boards;
using OrbitDrift.Server.Config;
using OrbitDrift.Server.Events;
using OrbitDrift.Server.Page;
using OrbitDrift.Server.Players;
using OrbitDrift.Server.Runs;
using OrbitDrift.Server.Storage;
using OrbitDrift.Server.Verification;

namespace OrbitDrift.Server.Hosting;

/// <summary>Builds the service from its settings: storage, verification, limits, endpoints.</summary>
public static class ServerApp
{
    /// <summary>One line per start, stop, sign-in and run; the framework's own line per request only at warning.</summary>
    private static readonly Dictionary<string, string?> LogDefaults = new()
    {
        ["Logging:LogLevel:Default"] = "Information",
        ["Logging:LogLevel:Microsoft.AspNetCore"] = "Warning",
        ["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Information",
    };

    /// <param name="configure">lets a test replace a service (the clock, say) after the defaults are registered</param>
    public static WebApplication Build(ServerSettings settings, Action<IServiceCollection>? configure = null)
    {
        Directory.CreateDirectory(settings.DataFolder);
        // Args stays empty because the options arrive already parsed in settings. The content root
        // is the program's own folder, so configuration files are looked up there whatever the
        // current directory is.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = Array.Empty<string>(),
            ContentRootPath = AppContext.BaseDirectory,
        });
        // Later sources win: Overrides can replace LogDefaults, and both beat the configuration
        // files and environment variables that CreateBuilder has already loaded.
        builder.Configuration.AddInMemoryCollection(LogDefaults);
        builder.Configuration.AddInMemoryCollection(settings.Overrides);
        builder.WebHost.UseUrls(settings.Urls);

        var limits = new ServerLimits();
        // Bound once, after the overrides are in place; a key that is absent leaves the property's
        // default. Later configuration changes do not reach this object.
        builder.Configuration.GetSection(ServerLimits.Section).Bind(limits);
        builder.Services.AddSingleton(limits);
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton<Clock>();
        builder.Services.AddSingleton<RemoteConfigSource>();
        builder.Services.AddSingleton<BoardCache>();
        builder.Services.AddSingleton<BoardMirror>();
        // The factory runs when the store is first resolved. UsesPostgres is true only for a
        // Database that is not blank, which is what justifies the null-forgiving operator.
        builder.Services.AddSingleton<IServerStore>(_ => settings.UsesPostgres
            ? new PostgresStore(settings.Database!)
            : new SqliteStore(settings.SqlitePath));
        builder.Services.AddSingleton<IRunVerifier>(services => new ReplayJudge(
            new WorkerPool(WorkerCommand.ForThisProgram(), limits, services.GetRequiredService<ILogger<WorkerPool>>()), limits));
        // Hosted services start in the order they are registered, so the migration has finished
        // before VerifierStart begins.
        builder.Services.AddHostedService<StoreMigration>();
        builder.Services.AddHostedService<VerifierStart>();

        builder.Logging.ClearProviders();
        builder.Logging.AddJsonConsole(o => o.IncludeScopes = false);
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(limits.ShutdownSeconds));
        builder.WebHost.ConfigureKestrel(o =>
        {
            // Kestrel has one ceiling for both kinds of body, so the larger limit decides. The
            // extra byte lets a body just past that limit reach the endpoint, which can then give
            // its own answer; 1L makes the sum a long, so it cannot overflow an int.
            o.Limits.MaxRequestBodySize = Math.Max(limits.MaxReplayBytes, limits.MaxJsonBytes) + 1L;
            o.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            o.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(15);
            o.AddServerHeader = false;
        });
        builder.Services.AddProblemDetails();
        builder.Services.ConfigureHttpJsonOptions(o =>
        {
            // Answers written by the framework take the same naming as bodies parsed with
            // ServerJson.Options, so PlayerId goes out as player_id.
            o.SerializerOptions.PropertyNamingPolicy = ServerJson.Options.PropertyNamingPolicy;
            o.SerializerOptions.MaxDepth = ServerJson.Options.MaxDepth;
        });
        RateLimits.Add(builder.Services, limits);
        ForwardedHeaders(builder);
        // Runs last because the container resolves a single service to its latest registration.
        // Replacing ServerLimits here would not change the rate limits or Kestrel's, which already
        // hold the instance above.
        configure?.Invoke(builder.Services);

        var app = builder.Build();
        // Must come before the rate limiter, which partitions by RemoteIpAddress: behind a proxy,
        // all clients would otherwise share the proxy's bucket.
        if (app.Configuration["Proxy:KnownProxies"] != null) app.UseForwardedHeaders();
        // Placed ahead of the limiter and the endpoints so that it catches what they throw; the
        // status code pages then give a body to error answers that have none.
        app.UseExceptionHandler();
        app.UseStatusCodePages();
        app.UseRateLimiter();

        HealthEndpoints.Map(app);
        PageEndpoints.Map(app);
        var v1 = app.MapGroup("/v1");
        PlayerEndpoints.Map(v1);
        RunEndpoints.Map(v1);
        BoardEndpoints.Map(v1);
        ConfigEndpoints.Map(v1);
        EventEndpoints.Map(v1);
        return app;
    }

    /// <summary>
    /// Behind a reverse proxy that terminates TLS, the client's address is in X-Forwarded-For: trusted only from
    /// the proxies named in Proxy:KnownProxies (comma-separated), or anyone could pick their own rate-limit bucket.
    /// </summary>
    private static void ForwardedHeaders(WebApplicationBuilder builder)
    {
        string? proxies = builder.Configuration["Proxy:KnownProxies"];
        if (proxies == null) return;
        builder.Services.Configure<ForwardedHeadersOptions>(o =>
        {
            o.ForwardedHeaders = Microsoft.AspNetCore.HttpOverrides.ForwardedHeaders.XForwardedFor | Microsoft.AspNetCore.HttpOverrides.ForwardedHeaders.XForwardedProto;
            // The options come preloaded with loopback entries; clearing both lists makes the
            // setting replace them instead of adding to them.
            o.KnownProxies.Clear();
            o.KnownIPNetworks.Clear();
            foreach (string address in proxies.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                // Parse throws on a malformed address. This happens when the options are first
                // built, not while Build registers them.
                o.KnownProxies.Add(System.Net.IPAddress.Parse(address));
            }
        });
    }
}
