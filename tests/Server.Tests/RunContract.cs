/*
 * Holds the server to its rules for posted runs: an honest replay is accepted, ranked and kept, a
 * daily run counts only when its dates allow, and an edited replay is refused. A subclass supplies
 * the database through DatabaseAsync and inherits the tests. They start a server of their own,
 * sign players in, post replay bytes over HTTP and judge by the answers and the boards. Where a
 * test needs a different replay, it reads a recorded one, changes the header or frames and writes
 * it out again.
 */
using System.Net;
using System.Net.Http.Headers;
using Microsoft.Extensions.DependencyInjection;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Tests;

/// <summary>Posting runs over real HTTP, played by the real worker processes, on SQLite and PostgreSQL alike.</summary>
public abstract class RunContract
{
    /// <summary>
    /// Tests expect the all-time board to start empty and count its rows, so the database given
    /// here must hold no runs from another test. The SQLite subclass returns null, and the server
    /// then keeps its data in its own folder.
    /// </summary>
    protected abstract Task<string?> DatabaseAsync();

    protected async Task<RunningServer> StartAsync() =>
        await RunningServer.StartAsync(await DatabaseAsync(), new Dictionary<string, string?> { ["Limits:VerificationWorkers"] = "2" });

    protected static ByteArrayContent ReplayBody(byte[] replay)
    {
        var content = new ByteArrayContent(replay);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        return content;
    }

    /// <summary>
    /// Builds a fresh request and body for each post, because HttpClient refuses to send the same
    /// request message twice.
    /// </summary>
    protected static Task<HttpResponseMessage> PostAsync(RunningServer server, RunningServer.SignedIn player, byte[] replay) =>
        server.Client.SendAsync(RunningServer.Authorised(HttpMethod.Post, "/v1/runs", player.Token, ReplayBody(replay)));

    [Fact]
    public async Task Run_IsAcceptedOnceReplayed_RankedKeptAndIdempotent()
    {
        byte[] replay = ReplayRecorder.Runs(1)[0];
        // The expected score and name are read from the replay itself, so the test holds whatever
        // run the recorder produces.
        Assert.True(ReplayFile.TryRead(replay, out var read, out _));
        await using var server = await StartAsync();
        var ann = await server.SignInAsync("Ann");

        var answer = await PostAsync(server, ann, replay);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        var doc = await Json.ReadAsync(answer);
        Assert.True(doc.GetProperty("accepted").GetBoolean());
        Assert.False(doc.GetProperty("duplicate").GetBoolean());
        Assert.Equal(read!.Header.Outcome.Score, doc.GetProperty("score").GetInt32());
        Assert.Equal(1, doc.GetProperty("rank").GetInt32());
        long runId = doc.GetProperty("run_id").GetInt64();

        // The game retries after a lost answer: the same answer, not a second run.
        var again = await Json.ReadAsync(await PostAsync(server, ann, replay));
        Assert.True(again.GetProperty("duplicate").GetBoolean());
        Assert.Equal(runId, again.GetProperty("run_id").GetInt64());
        var bob = await server.SignInAsync("Bob");
        // The same bytes from another player are a conflict, not a duplicate: a replay stays with
        // the player who posted it first.
        var stolen = await PostAsync(server, bob, replay);
        Assert.Equal(HttpStatusCode.Conflict, stolen.StatusCode);
        Assert.Equal("replay_taken", await Json.ProblemCodeAsync(stolen));

        var board = await Json.ReadAsync(await server.Client.GetAsync("/v1/boards/all-time"));
        // Three posts have been made by now; a single row shows that neither the retry nor Bob's
        // attempt was counted.
        var row = Assert.Single(board.GetProperty("rows").EnumerateArray());
        Assert.Equal(read.Header.Outcome.Score, row.GetProperty("score").GetInt32());
        // The name inside the replay wins; the sign-in name shows only when the replay carries
        // none.
        string shown = read.Header.PlayerName.Length == 0 ? "Ann" : read.Header.PlayerName;
        Assert.Equal(shown, row.GetProperty("name").GetString());
        Assert.Equal(replay, await server.Services.GetRequiredService<IServerStore>().ReplayAsync(runId, CancellationToken.None));
    }

    /// <summary>
    /// Reads allowed to reuse a version read for a while still show a run this process accepted on the poster's next
    /// read; a score another process wrote (straight into the database here) shows once that while has passed.
    /// </summary>
    [Fact]
    public async Task Boards_WithStalenessAllowed_ShowOwnRunsAtOnce_AndOthersWithinIt()
    {
        // The staleness limit is measured on this clock, which stands still, so a slow test
        // machine cannot use up the 60 seconds by itself.
        var clock = new SteppedClock();
        await using var server = await RunningServer.StartAsync(await DatabaseAsync(),
            new Dictionary<string, string?> { ["Limits:VerificationWorkers"] = "2", ["Limits:BoardStalenessMilliseconds"] = "60000" },
            services => services.AddSingleton<Hosting.Clock>(clock));
        var store = server.Services.GetRequiredService<IServerStore>();
        var ann = await server.SignInAsync("Ann");
        var bob = await server.SignInAsync("Bob");
        async Task<List<string>> NamesAsync() =>
            (await Json.ReadAsync(await server.Client.GetAsync("/v1/boards/all-time"))).GetProperty("rows").EnumerateArray()
                .Select(r => r.GetProperty("name").GetString()!).ToList();

        // This read starts the period of reuse. Without it the read after Bob's score would have
        // nothing older to answer from.
        Assert.Empty(await NamesAsync());
        await BoardSeed.RecordAsync(store, bob.Id, "Bob", 1);
        Assert.Empty(await NamesAsync());

        byte[] replay = ReplayRecorder.Runs(1)[0];
        Assert.True(ReplayFile.TryRead(replay, out var read, out _));
        Assert.Equal(HttpStatusCode.OK, (await PostAsync(server, ann, replay)).StatusCode);
        string shown = read!.Header.PlayerName.Length == 0 ? "Ann" : read.Header.PlayerName;
        // Ann's accepted run makes the server read afresh, which brings in Bob's earlier row as
        // well. She leads because her score is above his 1.
        Assert.Equal([shown, "Bob"], await NamesAsync());

        // One point more than Ann's score would put Bobby first at once, so the unchanged order on
        // the next read proves the older answer was reused.
        await BoardSeed.RecordAsync(store, bob.Id, "Bobby", read.Header.Outcome.Score + 1);
        Assert.Equal([shown, "Bob"], await NamesAsync());
        // 61 seconds is just past the 60000 milliseconds allowed.
        clock.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal(["Bobby", shown], await NamesAsync());
    }

    /// <summary>A daily road's run: (its day, relative to today UTC; the day it was recorded, likewise; what happens).</summary>
    public static TheoryData<int, int, string> DailyRuns => new()
    {
        { 0, 0, "accepted" },
        { -3, -3, "accepted" },
        { 1, 1, "daily_date" },
        { -8, -8, "daily_date" },
        { 0, -1, "daily_date" },
    };

    /// <summary>
    /// If today is the 10th, the row -3, -3 is the road of the 7th, recorded on the 7th and posted
    /// three days late, which still counts. The row -8, -8 is the road of the 2nd and comes too
    /// late, 1, 1 belongs to a day not yet begun, and 0, -1 is today's road with yesterday's
    /// recording time.
    /// </summary>
    [Theory]
    [MemberData(nameof(DailyRuns))]
    public async Task DailyRun_CountsOnItsDaysBoard_WhenRecordedThatDayAndInTime(int day, int recorded, string outcome)
    {
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        Assert.True(ReplayFile.TryRead(ReplayRecorder.DailyRun(today.AddDays(day)), out var replay, out _));
        // Checks that the recorder really played that day's road, so that a later refusal can only
        // come from the dates.
        Assert.Equal(today.AddDays(day), replay!.Header.DailyDate);
        Assert.Equal(DailyRoad.SeedFor(today.AddDays(day)), replay.Header.Seed);
        // Only the dates are set; seed, frames and events stay as played, so the run still
        // verifies. One second past midnight UTC lies inside the chosen day and, for today, has
        // nearly always passed already.
        var header = replay!.Header with
        {
            DailyDate = today.AddDays(day),
            RecordedAtUtc = today.AddDays(recorded).ToDateTime(new TimeOnly(0, 0, 1), DateTimeKind.Utc),
        };
        byte[] daily = ReplayFile.Write(new Replay(header, replay.Stretches, replay.Events));
        await using var server = await StartAsync();
        var answer = await PostAsync(server, await server.SignInAsync(), daily);
        string board = "/v1/boards/daily/" + today.AddDays(day).ToString("yyyy-MM-dd");
        int rows = (await Json.ReadAsync(await server.Client.GetAsync(board))).GetProperty("rows").GetArrayLength();
        if (outcome == "accepted")
        {
            // The answer's body is the failure message, so a refused run shows the server's
            // reason.
            Assert.True(answer.StatusCode == HttpStatusCode.OK, await answer.Content.ReadAsStringAsync());
            Assert.Equal(1, rows);
        }
        else
        {
            Assert.Equal(outcome, await Json.ProblemCodeAsync(answer));
            Assert.Equal(0, rows);
        }
        // Holds for both outcomes: even an accepted daily run stays off the all-time board.
        Assert.Equal(0, (await Json.ReadAsync(await server.Client.GetAsync("/v1/boards/all-time"))).GetProperty("rows").GetArrayLength());
    }

    /// <summary>
    /// An ordinary run is given matching daily and recording dates, so the refusal cannot come from
    /// the two disagreeing; what remains wrong is the road that was played.
    /// </summary>
    [Fact]
    public async Task ARunOfAnotherRoad_CannotClaimADaysBoard()
    {
        Assert.True(ReplayFile.TryRead(ReplayRecorder.Runs(1)[0], out var replay, out _));
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        var header = replay!.Header with { DailyDate = today, RecordedAtUtc = DateTime.UtcNow };
        await using var server = await StartAsync();
        var answer = await PostAsync(server, await server.SignInAsync(), ReplayFile.Write(new Replay(header, replay.Stretches, replay.Events)));
        Assert.Equal("daily_date", await Json.ProblemCodeAsync(answer));
    }

    /// <summary>
    /// Pairs an edit that Forge knows by name with the problem code the server must answer. A new
    /// row needs a case in Forge, which throws on an unknown name.
    /// </summary>
    public static TheoryData<string, string> Forgeries => new()
    {
        { "claims a higher score", "outcome_mismatch" },
        { "claims another seed", "outcome_mismatch" },
        { "slowed to half speed", "outcome_mismatch" },
        { "frames slower than 1/20 s", "frame_times" },
        { "frames faster than 1/480 s", "frame_times" },
        { "another build", "other_build" },
        { "cut short", "bad_replay" },
        { "a byte changed", "bad_replay" },
        { "not a replay", "bad_replay" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task ForgedRun_IsRefused_AndScoresNothing(string forgery, string code)
    {
        byte[] forged = Forge(ReplayRecorder.Runs(1)[0], forgery);
        await using var server = await StartAsync();
        var player = await server.SignInAsync();
        var answer = await PostAsync(server, player, forged);
        Assert.Equal(HttpStatusCode.UnprocessableEntity, answer.StatusCode);
        Assert.Equal(code, await Json.ProblemCodeAsync(answer));
        Assert.Equal(0, (await Json.ReadAsync(await server.Client.GetAsync("/v1/boards/all-time"))).GetProperty("rows").GetArrayLength());
    }

    /// <summary>The honest replay edited as a cheat would edit it (the file itself stays well formed unless the cheat breaks it).</summary>
    internal static byte[] Forge(byte[] honest, string forgery)
    {
        Assert.True(ReplayFile.TryRead(honest, out var replay, out _));
        var header = replay!.Header;
        // Works on a copied array, so the stretches of the honest replay keep their times.
        ReplayFrames[] Scaled(Func<uint, uint> ticks)
        {
            var frames = replay.Stretches.ToArray();
            for (int i = 0; i < frames.Length; i++) frames[i] = frames[i] with { Ticks = ticks(frames[i].Ticks) };
            return frames;
        }
        byte[] Rebuilt(ReplayHeader h, ReplayFrames[]? frames = null) =>
            ReplayFile.Write(new Replay(h, frames ?? replay.Stretches.ToArray(), replay.Events));
        switch (forgery)
        {
            case "claims a higher score": return Rebuilt(header with { Outcome = header.Outcome with { Score = header.Outcome.Score + 25 } });
            case "claims another seed": return Rebuilt(header with { Seed = header.Seed + 1 });
            // Doubling must stay within the frame limits, so that playing the run finds the
            // forgery: a frame of 1/60 s becomes 1/30 s, still quicker than 1/20 s. Times four
            // gives 1/15 s, which the frame check refuses.
            case "slowed to half speed": return Rebuilt(header, Scaled(t => t * 2));
            case "frames slower than 1/20 s": return Rebuilt(header, Scaled(t => t * 4));
            // Integer division turns fewer than 10 ticks into 0, and Max lifts that to 1: 25
            // becomes 2, 7 becomes 1.
            case "frames faster than 1/480 s": return Rebuilt(header, Scaled(t => Math.Max(1, t / 10)));
            case "another build": return Rebuilt(header with { BuildId = "0.0.0-elsewhere" });
            case "cut short": return honest[..(honest.Length / 2)];
            case "a byte changed":
                byte[] changed = honest.ToArray();
                // Flipping one bit always changes the byte and keeps the length, so the damage has
                // to be noticed in the content.
                changed[changed.Length / 2] ^= 0x40;
                return changed;
            case "not a replay": return "{\"score\": 1000000}"u8.ToArray();
            default: throw new ArgumentException(forgery);
        }
    }
}
