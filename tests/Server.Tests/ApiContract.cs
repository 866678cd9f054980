/*
 * Holds the HTTP tests that every database backend must pass. A derived class supplies a fresh
 * database and a way to run SQL on it, and each test starts its own server on that database, so
 * players, boards and rate limits do not leak between tests. Requests go through the real client,
 * while the store is taken from the server's services to plant scores or to check what was kept.
 * Refusals are checked by status and usually also by the problem code in the body.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using OrbitDrift.Server.Players;
using OrbitDrift.Server.Storage;

namespace OrbitDrift.Server.Tests;

/// <summary>The endpoints over real HTTP, on SQLite and on PostgreSQL alike.</summary>
public abstract class ApiContract
{
    /// <summary>A fresh database for one test: null for SQLite in the data folder, else a PostgreSQL connection string.</summary>
    protected abstract Task<string?> DatabaseAsync();

    /// <summary>
    /// The overrides replace single configuration values, such as a limit, so a test can reach an
    /// edge with few requests.
    /// </summary>
    protected async Task<RunningServer> StartAsync(IReadOnlyDictionary<string, string?>? overrides = null) =>
        await RunningServer.StartAsync(await DatabaseAsync(), overrides);

    /// <summary>
    /// A missing name or an empty body is accepted, but a name that is present has to be valid.
    /// Among the refused ones are an empty name, a leading space, 15 characters, a control
    /// character and U+202E, which reverses text direction. The doubled backslashes keep the
    /// escapes in the JSON, so the server has to check the decoded name.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> Names => new()
    {
        { "{\"name\":\"Ann\"}", HttpStatusCode.Created },
        { "{\"name\":\"Zoë 山田\"}", HttpStatusCode.Created },
        { "{}", HttpStatusCode.Created },
        { "", HttpStatusCode.Created },
        { "{\"name\":\"\"}", HttpStatusCode.BadRequest },
        { "{\"name\":\" Ann\"}", HttpStatusCode.BadRequest },
        { "{\"name\":\"fifteen letters\"}", HttpStatusCode.BadRequest },
        { "{\"name\":\"a\\u0007b\"}", HttpStatusCode.BadRequest },
        { "{\"name\":\"a\\u202Eb\"}", HttpStatusCode.BadRequest },
        { "{\"name\":12}", HttpStatusCode.BadRequest },
        { "not json", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public async Task SignIn_ChecksTheNameAsTheGameDoes(string body, HttpStatusCode expected)
    {
        await using var server = await StartAsync();
        var answer = await server.Client.PostAsync("/v1/players", new StringContent(body, Encoding.UTF8, "application/json"));
        Assert.Equal(expected, answer.StatusCode);
        if (expected != HttpStatusCode.Created)
        {
            // Only the prefix is compared, because the rows mix unreadable JSON with names that
            // break the rules.
            Assert.StartsWith("bad_", await Json.ProblemCodeAsync(answer));
            return;
        }
        var doc = await Json.ReadAsync(answer);
        string id = doc.GetProperty("player_id").GetString()!;
        string secret = doc.GetProperty("secret").GetString()!;
        Assert.True(secret.Length >= 40);
        var kept = await server.Services.GetRequiredService<IServerStore>().FindPlayerAsync(id, CancellationToken.None);
        // The answer must report the name that was really stored, which matters for the rows that
        // send none.
        Assert.Equal(doc.GetProperty("name").GetString(), kept!.Name);
        // The store keeps a hash of the secret, so comparing means hashing the secret from the
        // answer first.
        Assert.Equal(PlayerSecrets.Hash(secret), kept.SecretHash);
    }

    [Fact]
    public async Task Authorisation_RefusesMissingForgedAndMalformedTokens()
    {
        await using var server = await StartAsync();
        var player = await server.SignInAsync();
        var other = await server.SignInAsync();
        // A token is the player id, a dot and the secret; this takes the part after the first dot.
        string otherSecret = other.Token[(other.Token.IndexOf('.') + 1)..];
        string events = "{\"events\":[{\"name\":\"rank_click\"}]}";
        // The cases are no header, an empty token, an id alone, an id with an empty secret, one
        // player's id with another player's secret, an unknown id, and a missing id. All must get
        // the same answer, so a client cannot tell an unknown id from a wrong secret.
        foreach (string? token in new[] { null, "", player.Id, player.Id + ".", player.Id + "." + otherSecret, "nobody.secret", "." + otherSecret })
        {
            var request = new HttpRequestMessage(HttpMethod.Post, "/v1/events") { Content = new StringContent(events, Encoding.UTF8, "application/json") };
            if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            var answer = await server.Client.SendAsync(request);
            Assert.Equal(HttpStatusCode.Unauthorized, answer.StatusCode);
            Assert.Equal("unauthorized", await Json.ProblemCodeAsync(answer));
        }
        // The same body with a proper token succeeds, which shows that the refusals above came
        // from the token and not from the events.
        var good = await server.Client.SendAsync(RunningServer.Authorised(HttpMethod.Post, "/v1/events", player.Token,
            new StringContent(events, Encoding.UTF8, "application/json")));
        Assert.Equal(HttpStatusCode.OK, good.StatusCode);
    }

    [Fact]
    public async Task Boards_ServeTopRowsAndTheRowsRoundAPlayer_WithoutIds()
    {
        // Three top rows for six players leave P5 outside the top, so its rows must be found by
        // the around query.
        await using var server = await StartAsync(new Dictionary<string, string?> { ["Limits:BoardTopCount"] = "3" });
        var store = server.Services.GetRequiredService<IServerStore>();
        var ids = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            var player = await server.SignInAsync("P" + i);
            ids.Add(player.Id);
            await BoardSeed.RecordAsync(store, player.Id, "P" + i, 100 - i);
        }
        // P5 has 95 on the all-time board and 7 on this day's board. The two scores must stay
        // apart.
        await BoardSeed.RecordAsync(store, ids[5], "P5", 7, BoardKeys.Daily(new DateOnly(2027, 1, 2)));

        var top = await Json.ReadAsync(await server.Client.GetAsync("/v1/boards/all-time"));
        Assert.Equal(["P0", "P1", "P2"], top.GetProperty("rows").EnumerateArray().Select(r => r.GetProperty("name").GetString()));
        string text = await server.Client.GetStringAsync("/v1/boards/all-time?around=" + ids[5]);
        // Another player's id must not appear in the answer; the asking player is marked by
        // is_player instead.
        Assert.DoesNotContain(ids[0], text);
        var around = System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("rows").EnumerateArray().ToList();
        Assert.Equal(6, around.Count);
        Assert.Equal(6, around[^1].GetProperty("rank").GetInt32());
        Assert.True(around[^1].GetProperty("is_player").GetBoolean());

        var daily = await Json.ReadAsync(await server.Client.GetAsync("/v1/boards/daily/2027-01-02"));
        Assert.Equal(7, daily.GetProperty("rows")[0].GetProperty("score").GetInt32());
        // A valid day without runs is an empty board, not an error.
        Assert.Equal(0, (await Json.ReadAsync(await server.Client.GetAsync("/v1/boards/daily/2027-01-03"))).GetProperty("rows").GetArrayLength());
        // These are an impossible month, a word, and a date without leading zeros. The last shows
        // that the day must match the format exactly.
        foreach (string bad in new[] { "/v1/boards/daily/2027-13-01", "/v1/boards/daily/yesterday", "/v1/boards/daily/2027-1-2" })
        {
            var answer = await server.Client.GetAsync(bad);
            Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
            Assert.Equal("bad_day", await Json.ProblemCodeAsync(answer));
        }
    }

    /// <summary>
    /// Boards are answered from rows kept in memory: a score taken (here straight into the database, as another
    /// process would) is on the very next read, a better score replaces the row, a run on another board renames the
    /// player here too, and an unchanged board costs a client a 304.
    /// </summary>
    [Fact]
    public async Task Boards_FromMemory_NeverServeARowTheDatabaseHasChanged()
    {
        await using var server = await StartAsync();
        var store = server.Services.GetRequiredService<IServerStore>();
        string today = "/v1/boards/daily/" + server.Services.GetRequiredService<Hosting.Clock>().Today.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        string daily = BoardKeys.Daily(server.Services.GetRequiredService<Hosting.Clock>().Today);
        var ann = await server.SignInAsync("Ann");
        var bob = await server.SignInAsync("Bob");
        await BoardSeed.RecordAsync(store, ann.Id, "Ann", 10);

        var first = await server.Client.GetAsync("/v1/boards/all-time");
        var tag = first.Headers.ETag;
        Assert.NotNull(tag);
        Assert.Equal([("Ann", 10)], Rows(await Json.ReadAsync(first)));
        // Sending the tag back while nothing has changed must give a 304 without a body.
        var again = await server.Client.SendAsync(Revalidating("/v1/boards/all-time", tag));
        Assert.Equal(HttpStatusCode.NotModified, again.StatusCode);
        Assert.Empty(await again.Content.ReadAsByteArrayAsync());
        // Reading the daily board while it is empty gives the server the chance to keep that empty
        // result, so the later read proves that it is not served stale.
        Assert.Empty(Rows(await Json.ReadAsync(await server.Client.GetAsync(today))));

        await BoardSeed.RecordAsync(store, bob.Id, "Bob", 30);
        // This run counts only for today's board. On the all-time board Ann keeps her 10 points
        // but must appear under the new name, so a write to one board also affects what another
        // one shows.
        await BoardSeed.RecordAsync(store, ann.Id, "Annie", 20, daily);
        Assert.Equal([("Bob", 30), ("Annie", 10)], Rows(await Json.ReadAsync(await server.Client.GetAsync("/v1/boards/all-time"))));
        Assert.Equal([("Annie", 20)], Rows(await Json.ReadAsync(await server.Client.GetAsync(today))));
        var aroundBefore = await Json.ReadAsync(await server.Client.GetAsync("/v1/boards/all-time?around=" + ann.Id));
        Assert.Equal([("Bob", 30), ("Annie", 10)], Rows(aroundBefore));

        await BoardSeed.RecordAsync(store, ann.Id, "Annie", 40);
        // The tag from the first read is now outdated, so the server has to send the full board
        // with a new tag.
        var changed = await server.Client.SendAsync(Revalidating("/v1/boards/all-time", tag));
        Assert.Equal(HttpStatusCode.OK, changed.StatusCode);
        Assert.NotEqual(tag, changed.Headers.ETag);
        Assert.Equal([("Annie", 40), ("Bob", 30)], Rows(await Json.ReadAsync(changed)));
        var around = (await Json.ReadAsync(await server.Client.GetAsync("/v1/boards/all-time?around=" + ann.Id))).GetProperty("rows");
        // With 40 points Annie has passed Bob's 30. The rows round her must show the new rank and
        // mark only her row as the player's.
        Assert.Equal(1, around[0].GetProperty("rank").GetInt32());
        Assert.True(around[0].GetProperty("is_player").GetBoolean());
        Assert.False(around[1].GetProperty("is_player").GetBoolean());
    }

    /// <summary>The rows round a player below the kept top rows come from the board held in memory, just as fresh.</summary>
    [Fact]
    public async Task AroundBelowTheTopRows_IsFreshAfterEveryRun()
    {
        // With two top rows kept and three rows served round a player, P4 on rank 5 lies outside
        // the top, so the top rows alone cannot answer the query.
        await using var server = await StartAsync(new Dictionary<string, string?> { ["Limits:BoardTopCount"] = "2", ["Limits:BoardAroundCount"] = "3" });
        var store = server.Services.GetRequiredService<IServerStore>();
        var ids = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            ids.Add((await server.SignInAsync("P" + i)).Id);
            await BoardSeed.RecordAsync(store, ids[i], "P" + i, 100 - i * 10);
        }
        string around = "/v1/boards/all-time?around=" + ids[4];
        // The scores run from 100 down to 50 in steps of 10. P4 has 60 and sits in the middle of
        // the three rows.
        Assert.Equal([("P3", 70), ("P4", 60), ("P5", 50)], Rows(await Json.ReadAsync(await server.Client.GetAsync(around))));

        // P5 rises from 50 to 65 and passes P4, who drops to rank 6. With nobody below, the three
        // rows become ranks 4 to 6 and P4 moves to the end.
        await BoardSeed.RecordAsync(store, ids[5], "Five", 65);
        // The daily score of 10 leaves the 70 on the all-time board alone, but the new name must
        // show there.
        await BoardSeed.RecordAsync(store, ids[3], "Three", 10, BoardKeys.Daily(new DateOnly(2027, 1, 2)));
        var rows = (await Json.ReadAsync(await server.Client.GetAsync(around))).GetProperty("rows");
        Assert.Equal([("Three", 70), ("Five", 65), ("P4", 60)], Rows(await Json.ReadAsync(await server.Client.GetAsync(around))));
        Assert.Equal(6, rows[2].GetProperty("rank").GetInt32());
        Assert.True(rows[2].GetProperty("is_player").GetBoolean());
    }

    /// <summary>
    /// Builds a GET with If-None-Match, which asks for the body only if the tag no longer matches.
    /// The tag must not be null.
    /// </summary>
    private static HttpRequestMessage Revalidating(string path, EntityTagHeaderValue? tag)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, path);
        request.Headers.IfNoneMatch.Add(tag!);
        return request;
    }

    /// <summary>
    /// Keeps the rows in the order the server sent them, so comparing the lists also checks the
    /// ranking.
    /// </summary>
    private static List<(string, int)> Rows(System.Text.Json.JsonElement board) =>
        board.GetProperty("rows").EnumerateArray().Select(r => (r.GetProperty("name").GetString()!, r.GetProperty("score").GetInt32())).ToList();

    [Fact]
    public async Task Config_AnUnchangedConfigCostsNoBody_AChangeGivesANewTag()
    {
        // With a cache time of 0 the SQL update below has to show on the very next request,
        // without waiting.
        await using var server = await StartAsync(new Dictionary<string, string?> { ["Limits:ConfigCacheSeconds"] = "0" });
        var first = await server.Client.GetAsync("/v1/config");
        Assert.Equal("20", (await Json.ReadAsync(first)).GetProperty("ad_time_conf").GetString());
        var tag = first.Headers.ETag!;

        var again = new HttpRequestMessage(HttpMethod.Get, "/v1/config");
        again.Headers.IfNoneMatch.Add(tag);
        var unchanged = await server.Client.SendAsync(again);
        Assert.Equal(HttpStatusCode.NotModified, unchanged.StatusCode);
        Assert.Empty(await unchanged.Content.ReadAsByteArrayAsync());

        // Changes the value behind the server's back, so the new tag has to come from what the
        // table holds.
        await ExecuteAsync(server, "UPDATE remote_config SET value = '45' WHERE key = 'ad_time_conf'");
        var changedRequest = new HttpRequestMessage(HttpMethod.Get, "/v1/config");
        // The old tag is sent on purpose: a 304 here would leave the client with the outdated 20.
        changedRequest.Headers.IfNoneMatch.Add(tag);
        var changed = await server.Client.SendAsync(changedRequest);
        Assert.Equal(HttpStatusCode.OK, changed.StatusCode);
        Assert.NotEqual(tag, changed.Headers.ETag);
        Assert.Equal("45", (await Json.ReadAsync(changed)).GetProperty("ad_time_conf").GetString());
    }

    /// <summary>Runs operator SQL on the server's database (what an operator does to change the configuration).</summary>
    protected abstract Task ExecuteAsync(RunningServer server, string sql);

    /// <summary>
    /// Pairs each body with its status and problem code. 500 events pass and 501 are too many. The
    /// huge body holds a single event, so its 300 KiB of padding must be refused for size and not
    /// for count. A name that is missing, has a space or runs to 65 characters is a bad event,
    /// while a value of the wrong type or an array at the top is bad JSON.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> Batches()
    {
        string many = "{\"events\":[" + string.Join(",", Enumerable.Repeat("{\"name\":\"rank_click\"}", 501)) + "]}";
        string huge = "{\"events\":[{\"name\":\"a\",\"value\":1,\"pad\":\"" + new string('x', 300 * 1024) + "\"}]}";
        return new()
        {
            { "{\"events\":[{\"name\":\"marker_car_select:1:3\",\"value\":120},{\"name\":\"rank_click\"}]}", HttpStatusCode.OK, "" },
            { "{\"events\":[" + string.Join(",", Enumerable.Repeat("{\"name\":\"rank_click\"}", 500)) + "]}", HttpStatusCode.OK, "" },
            { many, HttpStatusCode.RequestEntityTooLarge, "too_many_events" },
            { huge, HttpStatusCode.RequestEntityTooLarge, "too_large" },
            { "{\"events\":[]}", HttpStatusCode.BadRequest, "no_events" },
            { "{\"events\":[{\"name\":\"has space\"}]}", HttpStatusCode.BadRequest, "bad_event" },
            { "{\"events\":[{\"name\":\"" + new string('a', 65) + "\"}]}", HttpStatusCode.BadRequest, "bad_event" },
            { "{\"events\":[{\"value\":1}]}", HttpStatusCode.BadRequest, "bad_event" },
            { "{\"events\":[{\"name\":\"a\",\"value\":\"x\"}]}", HttpStatusCode.BadRequest, "bad_json" },
            { "[1,2]", HttpStatusCode.BadRequest, "bad_json" },
        };
    }

    [Theory]
    [MemberData(nameof(Batches))]
    public async Task Events_AreTakenWholeWithinTheLimits_OrRefusedWhole(string body, HttpStatusCode expected, string code)
    {
        await using var server = await StartAsync();
        var player = await server.SignInAsync();
        var answer = await server.Client.SendAsync(RunningServer.Authorised(HttpMethod.Post, "/v1/events", player.Token,
            new StringContent(body, Encoding.UTF8, "application/json")));
        Assert.Equal(expected, answer.StatusCode);
        var store = server.Services.GetRequiredService<IServerStore>();
        // Events are counted per player and UTC day, so the day is taken from the UTC clock.
        string day = DateTime.UtcNow.ToString("yyyy-MM-dd");
        if (expected == HttpStatusCode.OK)
        {
            int stored = (await Json.ReadAsync(answer)).GetProperty("stored").GetInt32();
            // The number reported to the client must match the rows really in the store.
            Assert.Equal(stored, await store.CountEventsAsync(player.Id, day, CancellationToken.None));
            return;
        }
        Assert.Equal(code, await Json.ProblemCodeAsync(answer));
        // A refused batch must leave nothing behind, not even the events before the faulty one.
        Assert.Equal(0, await store.CountEventsAsync(player.Id, day, CancellationToken.None));
    }

    [Fact]
    public async Task RateLimits_RefuseWithRetryAfter_PerAddressAndPerPlayer()
    {
        // Small limits let the test reach both refusals with a handful of requests.
        await using var server = await StartAsync(new Dictionary<string, string?>
        {
            ["Limits:SignInsPerHourPerAddress"] = "3",
            ["Limits:EventBatchesPerMinutePerPlayer"] = "2",
        });
        var ann = await server.SignInAsync();
        var bob = await server.SignInAsync();
        // The third sign-in uses up the hourly allowance of the address, so the next one is
        // refused whatever name it carries.
        await server.SignInAsync();
        var refused = await server.Client.PostAsync("/v1/players", Json.Body(new { name = "Dee" }));
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Equal("rate_limited", await Json.ProblemCodeAsync(refused));
        Assert.NotNull(refused.Headers.RetryAfter);

        // Builds a new message for each call, because an HttpRequestMessage cannot be sent twice.
        HttpRequestMessage Batch(string token) => RunningServer.Authorised(HttpMethod.Post, "/v1/events", token,
            new StringContent("{\"events\":[{\"name\":\"rank_click\"}]}", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.OK, (await server.Client.SendAsync(Batch(ann.Token))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await server.Client.SendAsync(Batch(ann.Token))).StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.Client.SendAsync(Batch(ann.Token))).StatusCode);
        // Bob sends from the same address as Ann and is still served, so the batch limit counts
        // per player and not per address.
        Assert.Equal(HttpStatusCode.OK, (await server.Client.SendAsync(Batch(bob.Token))).StatusCode);
    }

    [Fact]
    public async Task HealthAndReadiness_AnswerWhileTheDatabaseDoes()
    {
        await using var server = await StartAsync();
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync("/health")).StatusCode);
        var ready = await Json.ReadAsync(await server.Client.GetAsync("/ready"));
        // Readiness also reports the replay build, which must be the same id that the replay
        // library linked into these tests carries.
        Assert.Equal(OrbitDrift.Replays.ReplayBuild.Id, ready.GetProperty("build").GetString());
    }
}
