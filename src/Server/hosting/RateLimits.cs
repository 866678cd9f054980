/*
 * Configures request throttling and chooses the counter each request draws from. Add installs a
 * global limiter that comes before the endpoint's own policy, and registers four named policies
 * that endpoints select by passing these constants to RequireRateLimiting. A request to such an
 * endpoint needs a permit from both. Address and PlayerOrAddress make the partition keys, Window
 * turns a key into a counter, and a refusal by either limiter is answered in OnRejected.
 */
using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using OrbitDrift.Server.Players;

namespace OrbitDrift.Server.Hosting;

/// <summary>
/// The built-in rate limiter: every request counts against its address (a token bucket), sign-ins against the
/// address per hour, runs and event batches against the player the token names (or the address without one).
/// A refused request gets 429, a Retry-After and a problem body.
/// </summary>
public static class RateLimits
{
    public const string SignIn = "sign-in";
    public const string Runs = "runs";
    public const string Events = "events";
    public const string Reads = "reads";

    public static void Add(IServiceCollection services, ServerLimits limits)
    {
        services.AddRateLimiter(options =>
        {
            options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // With the defaults of 60 and 20, an idle address may send 60 requests at once and
            // then 20 a second; an emptied bucket is full again after 3 seconds. QueueLimit 0
            // refuses the excess at once instead of holding the connection.
            options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
                RateLimitPartition.GetTokenBucketLimiter(Address(http), _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = limits.RequestBurstPerAddress,
                    TokensPerPeriod = limits.RequestsPerSecondPerAddress,
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
            options.AddPolicy(SignIn, http => Window(Address(http), limits.SignInsPerHourPerAddress, TimeSpan.FromHours(1)));
            options.AddPolicy(Runs, http => Window(PlayerOrAddress(http), limits.RunsPerMinutePerPlayer, TimeSpan.FromMinutes(1)));
            options.AddPolicy(Events, http => Window(PlayerOrAddress(http), limits.EventBatchesPerMinutePerPlayer, TimeSpan.FromMinutes(1)));
            // Reads get no counter of their own, so only the global bucket per address restrains
            // them.
            options.AddPolicy(Reads, _ => RateLimitPartition.GetNoLimiter("reads"));
            options.OnRejected = async (context, cancel) =>
            {
                var http = context.HttpContext;
                // Rounded up so that a client obeying the header does not return too early: 12.3 s
                // gives 13, 0.2 s gives 1, and a lease without the metadata also gives 1.
                int seconds = context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retry) ? Math.Max(1, (int)Math.Ceiling(retry.TotalSeconds)) : 1;
                http.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
                await Problems.Make(429, "rate_limited", "Too many requests", $"try again in {seconds} s").ExecuteAsync(http);
            };
        });
    }

    private static RateLimitPartition<string> Window(string key, int permits, TimeSpan window) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = permits,
            Window = window,
            QueueLimit = 0,
            AutoReplenishment = true,
        });

    private static string Address(HttpContext http) => http.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    /// <summary>
    /// The prefixes keep an id and an address with the same text in separate partitions. The id is
    /// only what the header claims, so choosing a partition costs no database read.
    /// </summary>
    private static string PlayerOrAddress(HttpContext http) =>
        PlayerAuth.ClaimedId(http.Request) is { } id ? "player:" + id : "address:" + Address(http);
}
