namespace OrbitDrift.Server.Hosting;

/// <summary>
/// Every line the server logs, each made once at build time: a line below the logger's level costs nothing, and
/// none of them can carry a player's secret by accident, since each names exactly what it writes.
/// </summary>
internal static partial class ServerLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "storage ready: {Database}, schema version {Version}")]
    public static partial void StorageReady(this ILogger log, string database, int version);

    [LoggerMessage(Level = LogLevel.Information, Message = "verifying runs of build {Build}")]
    public static partial void VerifyingBuild(this ILogger log, string build);

    [LoggerMessage(Level = LogLevel.Information, Message = "player {PlayerId} signed in")]
    public static partial void PlayerSignedIn(this ILogger log, string playerId);

    [LoggerMessage(Level = LogLevel.Information, Message = "run of player {PlayerId} refused: {Code}")]
    public static partial void RunRefused(this ILogger log, string playerId, string code);

    [LoggerMessage(Level = LogLevel.Information, Message = "run {RunId} of player {PlayerId} accepted on {Board}: {Score}")]
    public static partial void RunAccepted(this ILogger log, long runId, string playerId, string board, int score);

    [LoggerMessage(Level = LogLevel.Warning, Message = "a replay worker failed ({Error}); starting a new one")]
    public static partial void WorkerFailed(this ILogger log, string error);

    [LoggerMessage(Level = LogLevel.Warning, Message = "a replay worker could not start ({Error}); trying again with the next run")]
    public static partial void WorkerDidNotStart(this ILogger log, string error);

    [LoggerMessage(Level = LogLevel.Information, Message = "replay worker {Pid} started")]
    public static partial void WorkerStarted(this ILogger log, int pid);
}
