namespace OrbitDrift.Server.Storage;

/// <summary>
/// Everything the service keeps. One schema on SQLite or PostgreSQL; every value travels as a parameter.
/// Implementations are safe to call from many requests at once and across processes sharing the database.
/// </summary>
public interface IServerStore
{
    /// <summary>Which database, for the start-up log line (never the password).</summary>
    string Description { get; }

    /// <summary>Creates or upgrades the schema; several processes may start at once.</summary>
    Task MigrateAsync(CancellationToken cancel);

    Task<int> SchemaVersionAsync(CancellationToken cancel);

    Task<bool> PingAsync(CancellationToken cancel);

    Task CreatePlayerAsync(PlayerRecord player, CancellationToken cancel);

    Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken cancel);

    /// <summary>An earlier run with the same replay bytes, if any (a client retrying after a lost answer).</summary>
    Task<StoredRun?> FindRunByReplayAsync(byte[] replayHash, CancellationToken cancel);

    /// <summary>
    /// Keeps the run and its replay, renames the player to the run's name and raises the player's row on the board
    /// when the score beats it, all in one transaction: once this returns, the score survives a kill.
    /// </summary>
    Task<StoredRun> RecordRunAsync(NewRun run, CancellationToken cancel);

    Task<IReadOnlyList<BoardRow>> TopAsync(string board, int count, CancellationToken cancel);

    /// <summary>The rows round the player's (about half above, half below), or empty when the player has none there.</summary>
    Task<IReadOnlyList<BoardRow>> AroundAsync(string board, string playerId, int count, CancellationToken cancel);

    /// <summary>The player's rank and best score on a board, or null.</summary>
    Task<BoardRow?> PlayerRowAsync(string board, string playerId, CancellationToken cancel);

    /// <summary>A number that changes whenever any board or any shown name changes (for caching boards' answers).</summary>
    Task<long> BoardsVersionAsync(CancellationToken cancel);

    /// <summary>
    /// The whole board best first, with the version it is current at; null when it has more than
    /// <paramref name="maxPlayers"/> players.
    /// </summary>
    Task<BoardSnapshot?> BoardSnapshotAsync(string board, int maxPlayers, CancellationToken cancel);

    /// <summary>
    /// The changes after a version, oldest first, at most <paramref name="max"/>. Only recent ones are kept: a reader
    /// finds the ones it missed absent (the versions skip) and reads a snapshot instead.
    /// </summary>
    Task<IReadOnlyList<BoardChange>> BoardChangesAsync(long afterVersion, int max, CancellationToken cancel);

    Task<IReadOnlyDictionary<string, string>> ConfigAsync(CancellationToken cancel);

    Task AddEventsAsync(string playerId, string day, long receivedAtMs, IReadOnlyList<AnalyticsEvent> events, CancellationToken cancel);

    Task<long> CountEventsAsync(string playerId, string day, CancellationToken cancel);

    /// <summary>The kept replay of a run, for playing a disputed score again.</summary>
    Task<byte[]?> ReplayAsync(long runId, CancellationToken cancel);
}
