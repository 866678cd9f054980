/*
 * Runs the posting tests on SQLite and adds one on logging. That test records all log lines while
 * runs are accepted and refused, then checks that players can be traced by id and that neither the
 * secret nor the replay appears.
 */
using System.Net;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace OrbitDrift.Server.Tests;

public sealed class SqliteRunTests : RunContract
{
    protected override Task<string?> DatabaseAsync() => Task.FromResult<string?>(null);

    [Fact]
    public async Task Logs_NameThePlayerButNeverASecretATokenOrAReplay()
    {
        var logs = new RecordingLogs();
        byte[] replay = ReplayRecorder.Runs(1)[0];
        // Trace, for ASP.NET Core too, brings out the most talkative lines, where a leak is
        // likeliest.
        await using var server = await RunningServer.StartAsync(null, new Dictionary<string, string?>
        {
            ["Logging:LogLevel:Default"] = "Trace",
            ["Logging:LogLevel:Microsoft.AspNetCore"] = "Trace",
            ["Limits:VerificationWorkers"] = "1",
        }, services => services.AddSingleton<ILoggerProvider>(logs));
        // Signs in by hand because SignInAsync does not hand back the secret.
        var signIn = await Json.ReadAsync(await server.Client.PostAsync("/v1/players", Json.Body(new { name = "Ann" })));
        string id = signIn.GetProperty("player_id").GetString()!;
        string secret = signIn.GetProperty("secret").GetString()!;
        var player = new RunningServer.SignedIn(id, signIn.GetProperty("token").GetString()!);

        Assert.Equal(HttpStatusCode.OK, (await PostAsync(server, player, replay)).StatusCode);
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await PostAsync(server, player, Forge(replay, "claims a higher score"))).StatusCode);
        await server.Client.SendAsync(RunningServer.Authorised(HttpMethod.Post, "/v1/events", player.Token,
            new StringContent("{\"events\":[{\"name\":\"rank_click\"}]}", Encoding.UTF8, "application/json")));
        // The bad token contains the real secret, so a log line quoting a rejected token would be
        // caught.
        await server.Client.SendAsync(RunningServer.Authorised(HttpMethod.Post, "/v1/events", id + ".wrong" + secret, new StringContent("{}")));

        string[] lines = logs.Lines.ToArray();
        // These two also prove that lines were captured; the search below would pass on an empty
        // list.
        Assert.Contains(lines, l => l.Contains("accepted") && l.Contains(id));
        Assert.Contains(lines, l => l.Contains("outcome_mismatch") && l.Contains(id));
        // The replay is looked for as Base64, as hex and as raw text, Latin-1 giving one character
        // per byte.
        string[] forbidden = [secret, Convert.ToBase64String(replay), Convert.ToHexString(replay), Encoding.Latin1.GetString(replay, 0, 32)];
        foreach (string line in lines)
        {
            foreach (string f in forbidden) Assert.DoesNotContain(f, line);
        }
    }
}
