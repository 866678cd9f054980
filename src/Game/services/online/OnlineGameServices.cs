using Polly;
using Polly.Retry;

namespace OrbitDrift.Services.Online;

/// <summary>
/// Game services on our game server. Sign-in happens once per launch, silently: a player who signed in before
/// keeps their id and token (kept in the store, never logged) and the server only has to answer; a new player
/// asks the server for an identity. Every finished run's replay is queued in the store and posted in the order
/// played; while the server cannot be reached the queue waits and is retried with growing pauses, a run the
/// server refuses is dropped with one log line. The local board is kept as before, and is what the leaderboard
/// screen shows, labelled so, while the game is not signed in. All network work runs off the main thread; every
/// answer comes back through the main-thread dispatcher, so the store and the screens are only touched there.
/// </summary>
public sealed class OnlineGameServices : IGameServices, IDisposable
{
    public const string PlayerIdKey = "online_player_id";
    public const string TokenKey = "online_token";
    public const string AllTimeBoard = "all-time";

    /// <summary>The name a player who never gave one signs in with; their runs carry their own name.</summary>
    public const string DefaultName = "Driver";

    private readonly IKeyValueStore store;
    private readonly LocalGameServices local;
    private readonly LeaderboardOverlay? overlay;
    private readonly ServerApi api;
    private readonly RunOutbox outbox;
    private readonly ResiliencePipeline<ServerAnswer> retrying;
    private readonly CancellationTokenSource stopping = new();
    private bool disposed;
    private bool postInFlight;
    private bool signInInFlight;
    private bool signedInAgain;
    private int boardRequest;

    public OnlineGameServices(IKeyValueStore store, ServerApi api, LocalGameServices local, LeaderboardOverlay? overlay, TimeSpan? firstRetryDelay = null)
    {
        this.store = store;
        this.api = api;
        this.local = local;
        this.overlay = overlay;
        outbox = new RunOutbox(store);
        retrying = new ResiliencePipelineBuilder<ServerAnswer>()
            .AddRetry(new RetryStrategyOptions<ServerAnswer>
            {
                ShouldHandle = static args => ValueTask.FromResult(args.Outcome.Result is { Kind: ServerAnswerKind.Unavailable }),
                MaxRetryAttempts = int.MaxValue,
                BackoffType = DelayBackoffType.Exponential,
                UseJitter = true,
                Delay = firstRetryDelay ?? TimeSpan.FromSeconds(2),
                MaxDelay = TimeSpan.FromMinutes(5),
                // A server that says when to come back is believed, within the longest pause.
                DelayGenerator = static args => ValueTask.FromResult(args.Outcome.Result?.RetryAfter is TimeSpan wait && wait > TimeSpan.Zero
                    ? (TimeSpan?)TimeSpan.FromSeconds(Math.Min(wait.TotalSeconds, 300))
                    : null),
            })
            .Build();
        MainThreadDispatcher.Initialize();
    }

    /// <summary>True once this launch's sign-in succeeded.</summary>
    public bool IsSignedIn { get; private set; }

    public string PlayerId => store.GetString(PlayerIdKey, "");

    /// <summary>Runs waiting for the server.</summary>
    public int QueuedRuns => outbox.Count;

    /// <summary>The board the last run's post reached, its rank there (from 1), or 0 before any answer.</summary>
    public long LastRank { get; private set; }

    public void Authenticate(Action<bool> onResult)
    {
        if (signInInFlight) return;
        signInInFlight = true;
        string token = store.GetString(TokenKey, "");
        string name = PlayerName.Read(store);
        var call = token.Length > 0
            ? Task.Run(() => api.HealthAsync(stopping.Token))
            : Task.Run(() => api.SignInAsync(name.Length > 0 ? name : DefaultName, stopping.Token));
        Deliver(call, answer =>
        {
            signInInFlight = false;
            bool ok = answer.IsOk && (token.Length > 0 || Keep(answer));
            IsSignedIn = ok;
            if (!ok) Debug.Log("The game server could not be reached (" + answer.Code + "); scores are kept on this computer.");
            onResult(ok);
            if (ok) SendNext();
        });
        FetchConfig();
    }

    /// <summary>
    /// Asks the server for its configuration with the cached copy's tag: an unchanged one costs no body, a new one
    /// replaces the cache. Without an answer the cache stays, so the game starts the same offline.
    /// </summary>
    private void FetchConfig()
    {
        string tag = store.GetString(RemoteConfig.ServerTagKey, "");
        Deliver(Task.Run(() => api.GetConfigAsync(tag.Length > 0 ? tag : null, stopping.Token)), answer =>
        {
            if (!answer.IsOk) return;
            using (store.Batch())
            {
                store.SetString(RemoteConfig.ServerCacheKey, answer.Body.GetRawText());
                store.SetString(RemoteConfig.ServerTagKey, answer.ETag ?? "");
            }
        });
    }

    public void ReportScore(long score, string leaderboardId) => local.ReportScore(score, leaderboardId);

    /// <summary>The analytics kept for the server while the player allows it (null: none are sent).</summary>
    public SharedPlayData? PlayData { get; set; }

    /// <summary>Queues a finished run's replay for the server and sends it when the game is signed in.</summary>
    public void PostRun(Replay replay)
    {
        outbox.Add(ReplayFile.Write(replay));
        SendNext();
        SendPlayData();
    }

    // Once a run: the events kept since the last batch. Their copy in the events file stays whatever the answer.
    private void SendPlayData()
    {
        if (!IsSignedIn || PlayData == null || stopping.IsCancellationRequested) return;
        if (!SharedPlayData.IsAllowed(store) || PlayData.TakeBatch() is not string batch) return;
        string token = store.GetString(TokenKey, "");
        Deliver(Task.Run(() => api.PostEventsAsync(token, batch, stopping.Token)), answer =>
        {
            if (!answer.IsOk) Debug.LogDebug("The game server did not take a batch of play data (" + answer.Code + ").");
        });
    }

    public void ShowLeaderboardUI(string leaderboardId)
    {
        if (overlay == null)
        {
            Debug.LogWarning("No leaderboard screen in this scene.");
            return;
        }
        if (!IsSignedIn)
        {
            local.ShowLeaderboardUI(leaderboardId, LeaderboardOverlay.LocalOfflineLabel);
            return;
        }
        LoadWorldBoard(leaderboardId.StartsWith(DailyRoad.BoardPrefix, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        stopping.Cancel();
        api.Dispose();
    }

    private void LoadWorldBoard(bool daily)
    {
        int request = ++boardRequest;
        overlay!.ShowLoading(LeaderboardOverlay.WorldLabel);
        overlay.SetBoard(daily, LoadWorldBoard);
        string board = daily ? DailyRoad.ServerBoard(DailyRoad.Today(DateTime.UtcNow)) : AllTimeBoard;
        string player = PlayerId;
        var top = Task.Run(() => api.GetBoardAsync(board, null, stopping.Token));
        var around = player.Length > 0 ? Task.Run(() => api.GetBoardAsync(board, player, stopping.Token)) : Task.FromResult(ServerAnswer.Unavailable("no player"));
        Deliver(Task.WhenAll(top, around).ContinueWith(_ => (top.Result, around.Result), TaskScheduler.Default), answers =>
        {
            // A later open (a retry) owns the screen; an old answer must not overwrite it.
            if (request != boardRequest || !overlay.IsOpen) return;
            if (!answers.Item1.IsOk)
            {
                overlay.ShowError(LeaderboardOverlay.WorldLabel, "THE SERVER DID NOT ANSWER", () => LoadWorldBoard(daily));
                return;
            }
            var aroundRows = answers.Item2.IsOk ? ServerApi.Rows(answers.Item2) : new List<WorldBoardRow>();
            overlay.ShowWorld(ServerApi.Rows(answers.Item1), aroundRows);
        });
    }

    private bool Keep(ServerAnswer answer)
    {
        string? id = answer.Text("player_id");
        string? token = answer.Text("token");
        if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(token)) return false;
        using (store.Batch())
        {
            store.SetString(PlayerIdKey, id);
            store.SetString(TokenKey, token);
        }
        return true;
    }

    private void SendNext()
    {
        if (!IsSignedIn || postInFlight || stopping.IsCancellationRequested) return;
        if (!outbox.TryPeek(out string id, out byte[] replay)) return;
        postInFlight = true;
        string token = store.GetString(TokenKey, "");
        var cancel = stopping.Token;
        var call = Task.Run(async () =>
        {
            try
            {
                return await retrying.ExecuteAsync(async ct => await api.PostRunAsync(token, replay, ct).ConfigureAwait(false), cancel).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return ServerAnswer.Unavailable("cancelled");
            }
        });
        Deliver(call, answer => OnPosted(id, answer));
    }

    private void OnPosted(string id, ServerAnswer answer)
    {
        postInFlight = false;
        switch (answer.Kind)
        {
            case ServerAnswerKind.Ok:
                outbox.Remove(id);
                LastRank = answer.Number("rank") ?? 0;
                Debug.LogDebug("The game server took a run: rank " + LastRank + ".");
                SendNext();
                break;
            case ServerAnswerKind.Refused:
                outbox.Remove(id);
                Debug.Log("The game server refused a run (" + answer.Code + "); it was dropped.");
                SendNext();
                break;
            case ServerAnswerKind.Unauthorized when !signedInAgain:
                // The server no longer knows this player (a new database, say): one fresh identity per launch.
                signedInAgain = true;
                IsSignedIn = false;
                using (store.Batch())
                {
                    store.DeleteKey(TokenKey);
                    store.DeleteKey(PlayerIdKey);
                }
                Authenticate(static _ => { });
                break;
            default:
                // Only a quit ends the retries; the run stays queued for the next launch.
                break;
        }
    }

    private void Deliver<T>(Task<T> work, Action<T> onMainThread) =>
        work.ContinueWith(done =>
        {
            // After a quit the engine and its dispatcher are gone: a late answer has nowhere to go.
            if (done.IsCompletedSuccessfully && !stopping.IsCancellationRequested)
                MainThreadDispatcher.QueueOnMainThread(_ => onMainThread(done.Result), null);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
