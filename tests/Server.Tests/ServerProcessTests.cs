using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;

namespace OrbitDrift.Server.Tests;

/// <summary>The server as separate processes: killed mid-burst, stopped mid-verification, two on one database.</summary>
public abstract class ServerProcessContract
{
    protected abstract Task<string?> DatabaseAsync();

    private static HttpRequestMessage Post(string token, byte[] replay)
    {
        var content = new ByteArrayContent(replay);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        var request = new HttpRequestMessage(HttpMethod.Post, "/v1/runs") { Content = content };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return request;
    }

    private static async Task<(string Id, string Token)> SignInAsync(HttpClient client, string name)
    {
        var answer = await client.PostAsync("/v1/players", Json.Body(new { name }));
        answer.EnsureSuccessStatusCode();
        var doc = await Json.ReadAsync(answer);
        return (doc.GetProperty("player_id").GetString()!, doc.GetProperty("token").GetString()!);
    }

    /// <summary>
    /// Players post runs as fast as the server takes them; the server is killed at a random moment, three times.
    /// Every run the server answered as accepted before a kill must be on the board after the restart, at its score;
    /// the runs it was still playing are posted again in the next round, as the game's queue does.
    /// </summary>
    [Fact]
    public async Task Kill_DuringABurstOfRuns_LosesNoAcceptedScore()
    {
        var replays = ReplayRecorder.Runs(12);
        string? database = await DatabaseAsync();
        string folder = ScratchFolder.New("orbit-kill-");
        var accepted = new Dictionary<string, int>();   // player id -> score the server said it accepted
        var random = new Random(26);
        var players = new List<(string Id, string Token, byte[] Replay)>();
        await using (var first = await ServerProcess.StartAsync(folder, database, "--Limits:VerificationWorkers=3"))
        {
            for (int i = 0; i < replays.Count; i++)
            {
                var (id, token) = await SignInAsync(first.Client, "Kill" + i);
                players.Add((id, token, replays[i]));
            }
        }
        for (int round = 0; round < 3; round++)
        {
            await using var server = await ServerProcess.StartAsync(folder, database, "--Limits:VerificationWorkers=3");
            var firstAnswer = new TaskCompletionSource();
            var posts = players.Select(async p =>
            {
                try
                {
                    var answer = await server.Client.SendAsync(Post(p.Token, p.Replay));
                    if (answer.StatusCode != HttpStatusCode.OK) return;
                    var doc = await Json.ReadAsync(answer);
                    lock (accepted) accepted[p.Id] = doc.GetProperty("score").GetInt32();
                    firstAnswer.TrySetResult();
                }
                catch (HttpRequestException)
                {
                    // Killed before it answered: the game would post it again.
                }
                catch (TaskCanceledException)
                {
                }
            }).ToList();
            // Once the workers are warm and answering, at a random moment among the answers.
            await Task.WhenAny(firstAnswer.Task, Task.Delay(TimeSpan.FromSeconds(60)));
            await Task.Delay(random.Next(0, 400));
            server.Kill();
            await Task.WhenAll(posts);
        }

        await using var last = await ServerProcess.StartAsync(folder, database);
        foreach (var (id, score) in accepted)
        {
            var board = await Json.ReadAsync(await last.Client.GetAsync("/v1/boards/all-time?around=" + id));
            var own = board.GetProperty("rows").EnumerateArray().Single(r => r.GetProperty("is_player").GetBoolean());
            Assert.Equal(score, own.GetProperty("score").GetInt32());
        }
        Assert.NotEmpty(accepted);
    }

    /// <summary>SIGTERM while runs are being verified: they are finished and answered, then the process exits cleanly.</summary>
    [Fact]
    public async Task Terminate_FinishesTheVerificationsInFlight()
    {
        var replays = ReplayRecorder.Runs(4);
        string folder = ScratchFolder.New("orbit-stop-");
        await using var server = await ServerProcess.StartAsync(folder, await DatabaseAsync(), "--Limits:VerificationWorkers=2");
        var posts = new List<Task<HttpResponseMessage>>();
        for (int i = 0; i < replays.Count; i++)
        {
            var (_, token) = await SignInAsync(server.Client, "Stop" + i);
            posts.Add(server.Client.SendAsync(Post(token, replays[i])));
        }
        await Task.Delay(300);
        var exit = server.TerminateAsync();
        var answers = await Task.WhenAll(posts);
        Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.StatusCode));
        Assert.Equal(0, await exit);
    }
}
