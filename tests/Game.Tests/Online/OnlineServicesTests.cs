/*
 * Runs a headless game's online services against a loopback HTTP server whose replies each test
 * scripts, checking sign-in, the queue of runs, the world's board, the cached configuration and
 * play data. A networked test sets the server's Answer, builds the nested Online game on an
 * address, signs in and steps frames until a condition holds, because replies take real time. A
 * later launch is imitated by giving the same key-value store to a second Online. Reply handlers
 * run on thread-pool tasks, so the lists they fill are locked while written. Row composing and
 * address parsing are tested directly, without a server.
 */
using OrbitDrift.Engine.Storage;
using OrbitDrift.Game.Tests.Services;
using Reply = OrbitDrift.Game.Tests.Online.ServerStandIn.Reply;

namespace OrbitDrift.Game.Tests.Online;

public sealed class OnlineServicesTests
{
    /// <summary>
    /// The sign-in test expects this player_id and token in the store, and the board test expects
    /// the id in its "around" query, so a change here has to be made there too.
    /// </summary>
    private const string SignedIn = "{\"player_id\":\"p-1\",\"secret\":\"s3cret\",\"token\":\"p-1.s3cret\",\"name\":\"Driver\"}";

    // Misbehaving servers: none may stall a frame, crash, or lose a queued run.
    public static TheoryData<string> Faults => new() { "down", "slow", "garbage", "error", "too many", "tls" };

    /// <summary>
    /// The faults differ in how far a request gets, yet the outcome must be the same: sign-in
    /// reports false, one run stays queued and no run reaches the server.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void AServerThatMisbehaves_LeavesTheGameRunning_TheRunQueued_AndTheLocalBoardLabelledOffline(string fault)
    {
        using var server = new ServerStandIn();
        // The slow reply takes 30 seconds against the 10 allowed below, so sign-in has to give up
        // by itself. "down" and "tls" get the good default reply: their fault lies in the address,
        // and only a failed connection can make them fail.
        server.Answer = fault switch
        {
            "slow" => (_, _) => new Reply(200, SignedIn, Delay: TimeSpan.FromSeconds(30)),
            "garbage" => (_, _) => new Reply(200, "<html>captive portal</html>", "text/html"),
            "error" => (_, _) => Reply.Problem(500, "oops"),
            "too many" => (_, _) => Reply.Problem(429, "rate_limited") with { RetryAfter = "1" },
            _ => (_, _) => Reply.Json(200, SignedIn),
        };
        var address = fault switch
        {
            "down" => new Uri($"http://127.0.0.1:{ServerStandIn.FreePort()}/"),
            // A plain HTTP server behind an https address: the TLS handshake fails.
            "tls" => new Uri($"https://127.0.0.1:{server.Port}/"),
            _ => server.Address,
        };
        using var game = new Online(address);
        // Null means the callback has not come yet, which keeps "still waiting" apart from a
        // reported failure.
        bool? result = null;
        game.Services.Authenticate(ok => result = ok);
        game.RunUntil(() => result != null, seconds: 10);

        Assert.False(result);
        Assert.False(game.Services.IsSignedIn);
        game.Services.PostRun(SampleRun());
        game.Frames(30);
        Assert.Equal(1, game.Services.QueuedRuns);
        // The server counts a run as it arrives, before replying, so zero means that none was
        // sent, not that one was refused.
        Assert.Equal(0, server.RunPosts);
        game.Services.ShowLeaderboardUI(LeaderboardManager.DefaultLeaderboardId);
        Assert.Equal(LeaderboardOverlay.LocalOfflineLabel, game.Overlay.sourceText!.Value);
        Assert.Empty(game.Errors);

        // The queue is in the store: the next launch still has the run.
        Assert.Equal(1, new RunOutbox(game.Store).Count);
    }

    /// <summary>
    /// Only the store passes from the first game to the second. The first registers a player; the
    /// second finds the saved identity and merely checks that the server is up.
    /// </summary>
    [Fact]
    public void SignIn_KeepsTheIdentity_AndALaterLaunchOnlyAsksTheServerToAnswer()
    {
        using var server = new ServerStandIn();
        var asked = new List<string>();
        server.Answer = (method, path) =>
        {
            lock (asked) asked.Add(method + " " + path);
            return path == "/v1/players" ? Reply.Json(201, SignedIn) : Reply.Json(200, "{\"status\":\"ok\"}");
        };
        var store = new MemoryKeyValueStore();
        using (var first = new Online(server.Address, store)) first.SignIn();
        Assert.Equal("p-1", store.GetString(OnlineGameServices.PlayerIdKey));
        Assert.Equal("p-1.s3cret", store.GetString(OnlineGameServices.TokenKey));
        using (var second = new Online(server.Address, store)) second.SignIn();
        // Configuration requests are filtered out, leaving the identity calls: one registration,
        // then one health check.
        Assert.Equal(new[] { "POST /v1/players", "GET /health" }, asked.Where(a => !a.EndsWith("/v1/config", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Four posts settle two runs: the first is refused with 422 and dropped, the second gets 503
    /// twice and is accepted on the fourth post with rank 7.
    /// </summary>
    [Fact]
    public void RunsArePosted_InOrder_ARefusedOneIsDroppedOnce_AndAnUnavailableServerIsRetriedUntilItAnswers()
    {
        using var server = new ServerStandIn();
        int posts = 0;
        server.Answer = (method, path) =>
        {
            if (path == "/v1/players") return Reply.Json(201, SignedIn);
            if (path != "/v1/runs") return Reply.Json(200, "{}");
            // The first run is a forgery; the second meets a server that is restarting, then is taken.
            return Interlocked.Increment(ref posts) switch
            {
                1 => Reply.Problem(422, "outcome_mismatch"),
                2 or 3 => Reply.Problem(503, "busy"),
                _ => Reply.Json(200, "{\"accepted\":true,\"rank\":7,\"score\":31}"),
            };
        };
        // The short retry delay lets the two 503 replies pass well within the 20 seconds allowed.
        using var game = new Online(server.Address, retryDelay: TimeSpan.FromMilliseconds(20));
        game.Services.PostRun(SampleRun());
        game.Services.PostRun(SampleRun());
        // Nobody is signed in yet, so both runs must wait in the queue.
        Assert.Equal(2, game.Services.QueuedRuns);
        game.SignIn();
        game.RunUntil(() => game.Services.QueuedRuns == 0, seconds: 20);

        Assert.Equal(4, server.RunPosts);
        Assert.Equal(7, game.Services.LastRank);
        Assert.Contains(game.Logs, l => l.Contains("refused a run (outcome_mismatch)", StringComparison.Ordinal));
        // Sixty more frames give a settled run the chance to be posted again by mistake; the count
        // must stay at four.
        game.Frames(60);
        Assert.Equal(4, server.RunPosts);
    }

    [Fact]
    public void TheWorldsBoard_ShowsTheTopAndThePlayersRow_AndAFailedLoadOffersARetryThatWorks()
    {
        using var server = new ServerStandIn();
        // The reply handler captures this flag, so changing it later brings the boards up without
        // touching the server.
        bool boardsUp = false;
        // Twelve rows, more than the ten shown, and none marked as the player's. The rows around
        // the player are ranks 38 to 42, with 40 marked.
        string top = "{\"board\":\"all-time\",\"rows\":[" + string.Join(',', Enumerable.Range(1, 12).Select(r => $"{{\"rank\":{r},\"name\":\"P{r}\",\"score\":{1000 - r},\"is_player\":false}}")) + "]}";
        string around = "{\"board\":\"all-time\",\"rows\":[" + string.Join(',', Enumerable.Range(38, 5).Select(r => $"{{\"rank\":{r},\"name\":\"N{r}\",\"score\":{500 - r},\"is_player\":{(r == 40 ? "true" : "false")}}}")) + "]}";
        // The order of the arms matters: sign-in is answered before the failure guard, so it works
        // while the boards fail. The path includes the query, so the plain board arm matches only
        // the request for the top.
        server.Answer = (_, path) => path switch
        {
            "/v1/players" => Reply.Json(201, SignedIn),
            _ when !boardsUp => Reply.Problem(500, "database"),
            "/v1/boards/all-time" => Reply.Json(200, top),
            _ when path.StartsWith("/v1/boards/all-time?around=p-1", StringComparison.Ordinal) => Reply.Json(200, around),
            _ => Reply.Problem(404, "not_found"),
        };
        using var game = new Online(server.Address);
        game.SignIn();
        game.Services.ShowLeaderboardUI(LeaderboardManager.DefaultLeaderboardId);
        // No frame has run since the call, so the overlay must show that it is loading straight
        // away.
        Assert.True(game.Overlay.IsLoading);
        game.RunUntil(() => game.Overlay.retryButton!.GameObject.ActiveSelf, seconds: 10);
        Assert.False(game.Overlay.IsLoading);
        Assert.Empty(game.Overlay.ShownRows);

        // The boards recover only after the failure has been shown, so the rows below can come
        // only from the retry.
        boardsUp = true;
        game.Overlay.retryButton!.Submit();
        game.RunUntil(() => game.Overlay.ShownRows.Count > 0, seconds: 10);
        Assert.Equal(LeaderboardOverlay.WorldLabel, game.Overlay.sourceText!.Value);
        var shown = game.Overlay.ShownRows;
        Assert.Equal(10, shown.Count);
        // The ten places are split into the top five and five rows centred on the player: 40 - 2
        // to 40 + 2.
        Assert.Equal(new long[] { 1, 2, 3, 4, 5, 38, 39, 40, 41, 42 }, shown.Select(r => r.Rank));
        Assert.Single(shown, r => r.IsPlayer);
        Assert.Equal("N40", shown.Single(r => r.IsPlayer).Name);
    }

    [Fact]
    public void TheServersConfiguration_IsCachedWithItsTag_AndAnUnchangedOneCostsNoBody_AndALaunchWithoutTheServerStartsTheSame()
    {
        using var server = new ServerStandIn();
        var tags = new List<string?>();
        server.Answer = (_, path) => path switch
        {
            "/v1/players" => Reply.Json(201, SignedIn),
            "/v1/config" => Reply.Json(200, "{\"ad_time_conf\":\"35\"}"),
            _ => Reply.Json(200, "{}"),
        };
        // This hook is asked before Answer, and null passes the request on. The first
        // configuration request has no tag and gets the full 200 reply; one carrying the current
        // tag gets a 304 with an empty body.
        server.Headers = (path, ifNoneMatch) =>
        {
            if (path != "/v1/config") return null;
            lock (tags) tags.Add(ifNoneMatch);
            return ifNoneMatch == "\"v1\"" ? Reply.Json(304, "") : null;
        };
        server.ETag = "\"v1\"";
        var store = new MemoryKeyValueStore();
        using (var first = new Online(server.Address, store))
        {
            first.SignIn();
            // Sign-in may finish before the configuration arrives, so the first game is kept alive
            // until the tag is stored.
            first.RunUntil(() => store.GetString(RemoteConfig.ServerTagKey) == "\"v1\"", seconds: 10);
        }
        using (var second = new Online(server.Address, store))
        {
            second.SignIn();
            // A second tag shows only that the request arrived; the ten frames after it let the
            // game take in the 304 before it is disposed.
            second.RunUntil(() => tags.Count == 2, seconds: 10);
            second.Frames(10);
        }
        Assert.Equal(new string?[] { null, "\"v1\"" }, tags);
        // The empty body of the 304 must not overwrite the cached configuration.
        Assert.Equal("{\"ad_time_conf\":\"35\"}", store.GetString(RemoteConfig.ServerCacheKey));

        // No server at all: the cached value still holds, and a local file still wins over it.
        using var offline = new Online(new Uri($"http://127.0.0.1:{ServerStandIn.FreePort()}/"), store);
        // The folder starts empty, so the first read below has to fall back on the cached 35.
        string dir = Directory.CreateTempSubdirectory("od-config-").FullName;
        var config = new OrbitDrift.Engine.Scenes.GameObject("RemoteConfig").AddComponent<RemoteConfig>();
        config.DataFolder = dir;
        Assert.Equal("35", config.GetAdTimeCloudConfig());
        // Written after the first read: the same component must look at the file again and not
        // hold on to 35.
        File.WriteAllText(Path.Combine(dir, RemoteConfig.FileName), "{\"ad_time_conf\":\"12\"}");
        Assert.Equal("12", config.GetAdTimeCloudConfig());
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayData_GoesToTheServerOnlyWhenThePlayerAllowsIt_AndAlwaysToTheEventsFile(bool allowed)
    {
        using var server = new ServerStandIn();
        var batches = new List<string>();
        server.Answer = (_, path) => path switch
        {
            "/v1/players" => Reply.Json(201, SignedIn),
            "/v1/runs" => Reply.Json(200, "{\"accepted\":true,\"rank\":1}"),
            "/v1/events" => Reply.Json(200, "{\"stored\":2}"),
            _ => Reply.Json(200, "{}"),
        };
        server.Bodies = (path, body) => { if (path == "/v1/events") lock (batches) batches.Add(body); };
        using var game = new Online(server.Address);
        var file = new RecordingAnalyticsSink();
        // The play data wraps the file sink, so both events reach the file whatever the setting
        // says.
        var shared = new SharedPlayData(file, game.Store);
        game.Services.PlayData = shared;
        // The setting is stored after the wrapper is built, so it has to be read later than
        // construction.
        game.Store.SetInt(SharedPlayData.SettingKey, allowed ? 1 : 0);
        game.SignIn();

        shared.DesignEvent("game_perfect", 3);
        shared.DesignEvent("rank_click");
        // The run is posted in both cases. Its arrival proves that the connection works, so an
        // empty batch list means the events were withheld.
        game.Services.PostRun(SampleRun());
        // Without permission there is no batch to wait for; the 30 frames that follow give one
        // sent by mistake time to show up.
        game.RunUntil(() => game.Services.QueuedRuns == 0 && (!allowed || batches.Count == 1), seconds: 10);
        game.Frames(30);

        Assert.Equal(2, file.Events.Count);
        if (allowed)
        {
            Assert.Equal("{\"events\":[{\"name\":\"game_perfect\",\"value\":3},{\"name\":\"rank_click\"}]}", Assert.Single(batches));
        }
        else
        {
            Assert.Empty(batches);
            // Events the player does not share must not be kept back for a later upload either.
            Assert.Equal(0, shared.Pending);
        }
    }

    /// <summary>
    /// Rank 0 stands for no player row. Rank 3 is already in the top ten, so the list stays
    /// unbroken; rank 11 keeps the top five and adds 9 to 13, two rows on each side of the player.
    /// </summary>
    [Theory]
    [InlineData(0, new long[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(3, new long[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(11, new long[] { 1, 2, 3, 4, 5, 9, 10, 11, 12, 13 })]
    [InlineData(500, new long[] { 1, 2, 3, 4, 5, 498, 499, 500, 501, 502 })]
    public void Compose_PutsThePlayerInView(long playerRank, long[] expected)
    {
        // The top comes without a player's mark; the rows round the player carry it.
        var top = Enumerable.Range(1, 100).Select(r => new WorldBoardRow(r, "P" + r, 1000 - r, false)).ToList();
        // Up to five ranks before the player and eleven rows in all: rank 500 gives 495 to 505,
        // while rank 3 is clamped to start at 1 and gives 1 to 11.
        var around = playerRank == 0
            ? new List<WorldBoardRow>()
            : Enumerable.Range((int)Math.Max(1, playerRank - 5), 11).Select(r => new WorldBoardRow(r, "P" + r, 1000 - r, r == playerRank)).ToList();
        var rows = LeaderboardOverlay.Compose(top, around, 10);
        Assert.Equal(expected, rows.Select(r => r.Rank));
        // For rank 3 the top rows carry no mark, so a count of one proves that the mark was taken
        // over from the rows around the player.
        Assert.Equal(playerRank == 0 ? 0 : 1, rows.Count(r => r.IsPlayer));
    }

    /// <summary>
    /// An accepted address ends in a slash, so that relative paths resolve below its last segment
    /// instead of replacing it. Other schemes, embedded credentials, a missing scheme and empty
    /// text are refused with a null address.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("https://scores.example/orbit", "https://scores.example/orbit/")]
    [InlineData("ftp://scores.example/", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("http://user:pw@scores.example/", null)]
    [InlineData("scores.example", null)]
    [InlineData("", null)]
    public void OnlyAnHttpAddressNamesTheServer(string text, string? expected)
    {
        bool ok = GameServerAddress.TryParse(text, out var address);
        Assert.Equal(expected != null, ok);
        Assert.Equal(expected, address?.AbsoluteUri);
    }

    private static OrbitDrift.Replays.Replay SampleRun()
    {
        var header = new ReplayHeader
        {
            BuildId = ReplayBuild.Id,
            PlayerName = "Ann",
            RecordedAtUtc = new DateTime(2027, 1, 2, 16, 30, 5, DateTimeKind.Utc),
            Seed = 42,
            BuildFrameTicks = 128,
            Outcome = new ReplayOutcome(3, 2, 0, 1, false, 10f, 600, new System.Numerics.Vector2(1f, 2f), System.Numerics.Vector2.Zero),
            FrameCount = 600,
        };
        return new OrbitDrift.Replays.Replay(header, [new ReplayFrames(600, 128, ReplayInput.None)], []);
    }

    /// <summary>A game with the leaderboard screen and the online services on a server address.</summary>
    private sealed class Online : IDisposable
    {
        private readonly HeadlessGame game;

        public Online(Uri address, IKeyValueStore? store = null, TimeSpan? retryDelay = null)
        {
            LeaderboardOverlay? overlay = null;
            // The callback must run inside this constructor, since the overlay it builds is read
            // on the next line.
            game = new HeadlessGame(store, _ => overlay = ServiceOverlays.BuildLeaderboardOverlay());
            Overlay = overlay!;
            Store = game.Store;
            OrbitDrift.Engine.Diagnostics.Debug.MessageReceived += Record;
            // The local services get the same store and overlay, so the offline board and the
            // world's board appear on the one screen the tests inspect.
            Services = new OnlineGameServices(Store, new ServerApi(address, TimeSpan.FromSeconds(1)), new LocalGameServices(Store, Overlay), Overlay, retryDelay);
        }

        public OnlineGameServices Services { get; }
        public LeaderboardOverlay Overlay { get; }
        public IKeyValueStore Store { get; }
        public List<string> Logs { get; } = new();
        public List<string> Errors { get; } = new();

        public void Frames(int n) => game.Frames(n);

        /// <summary>
        /// For tests that need a successful sign-in: it fails the test on a refusal. The fault test
        /// calls Authenticate itself.
        /// </summary>
        public void SignIn()
        {
            bool? result = null;
            Services.Authenticate(ok => result = ok);
            RunUntil(() => result != null, seconds: 10);
            Assert.True(result);
        }

        /// <summary>Runs frames until the condition holds, waiting a little real time between them for the network.</summary>
        public void RunUntil(Func<bool> done, float seconds)
        {
            // The limit is in real seconds, not game time, because the network does not follow the
            // frames. Passing it fails the test instead of hanging it.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!done())
            {
                Assert.True(clock.Elapsed.TotalSeconds < seconds, "gave up waiting");
                game.Frames(1);
                Thread.Sleep(5);
            }
        }

        public void Dispose()
        {
            // The services stop first, while the game and store they use still exist. The message
            // event is static, so without unsubscribing, later games' messages would land in this
            // one's lists.
            Services.Dispose();
            OrbitDrift.Engine.Diagnostics.Debug.MessageReceived -= Record;
            game.Dispose();
        }

        private void Record(string message, string stackTrace, OrbitDrift.Engine.Diagnostics.LogType type)
        {
            lock (Logs) Logs.Add(message);
            // Warnings and plain messages go to Logs alone, so a test can demand no errors while
            // the game still reports a bad server.
            if (type is OrbitDrift.Engine.Diagnostics.LogType.Error or OrbitDrift.Engine.Diagnostics.LogType.Exception) Errors.Add(message);
        }
    }
}
