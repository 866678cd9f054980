using System.Net;
using System.Net.Http.Headers;

namespace OrbitDrift.Server.Tests;

[Collection(PostgresCollection.Name)]
public sealed class PostgresProcessTests(PostgresCluster cluster) : ServerProcessContract
{
    protected override async Task<string?> DatabaseAsync() => await cluster.NewDatabaseAsync();

    /// <summary>Two stateless processes on one database: a score taken by one is on the other's board at once.</summary>
    [Fact]
    public async Task SecondProcess_SeesTheFirstsScores_AtOnce()
    {
        string database = await cluster.NewDatabaseAsync();
        await using var first = await ServerProcess.StartAsync(ScratchFolder.New("orbit-a-"), database, "--Limits:VerificationWorkers=1");
        await using var second = await ServerProcess.StartAsync(ScratchFolder.New("orbit-b-"), database, "--Limits:VerificationWorkers=1");
        // The second has read (and cached) the empty board before the score arrives.
        Assert.Equal(0, (await Json.ReadAsync(await second.Client.GetAsync("/v1/boards/all-time"))).GetProperty("rows").GetArrayLength());

        var signIn = await Json.ReadAsync(await first.Client.PostAsync("/v1/players", Json.Body(new { name = "Ann" })));
        string token = signIn.GetProperty("token").GetString()!;
        var content = new ByteArrayContent(ReplayRecorder.Runs(1)[0]);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        var post = new HttpRequestMessage(HttpMethod.Post, "/v1/runs") { Content = content };
        post.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var accepted = await first.Client.SendAsync(post);
        Assert.Equal(HttpStatusCode.OK, accepted.StatusCode);
        int score = (await Json.ReadAsync(accepted)).GetProperty("score").GetInt32();

        var seen = await Json.ReadAsync(await second.Client.GetAsync("/v1/boards/all-time"));
        Assert.Equal(score, Assert.Single(seen.GetProperty("rows").EnumerateArray()).GetProperty("score").GetInt32());
        // The token the first process gave works on the second: nothing about a player lives in a process.
        var events = new HttpRequestMessage(HttpMethod.Post, "/v1/events") { Content = Json.Body(new { events = new[] { new { name = "rank_click" } } }) };
        events.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        Assert.Equal(HttpStatusCode.OK, (await second.Client.SendAsync(events)).StatusCode);
    }
}
