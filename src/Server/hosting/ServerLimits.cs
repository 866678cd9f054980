namespace OrbitDrift.Server.Hosting;

/// <summary>
/// Every limit the service enforces, in one place. Bound from the "Limits" configuration section, so an operator
/// (or the load bench, which drives hundreds of players from one address) can change any of them with
/// <c>--Limits:Name=value</c> without a rebuild.
/// </summary>
public sealed class ServerLimits
{
    public const string Section = "Limits";

    /// <summary>A replay file: the largest the game's replay format allows.</summary>
    public int MaxReplayBytes { get; set; } = ReplayFile.MaxBytes;

    /// <summary>A JSON body (sign-in, analytics batch).</summary>
    public int MaxJsonBytes { get; set; } = 256 * 1024;

    public int MaxEventsPerBatch { get; set; } = 500;

    public int MaxEventNameLength { get; set; } = 64;

    /// <summary>Shortest and longest frame a replay may claim, in seconds.</summary>
    public double MinFrameSeconds { get; set; } = 1.0 / 480;

    public double MaxFrameSeconds { get; set; } = 1.0 / 20;

    /// <summary>Longest run accepted, in game seconds: a longer claim is refused before it costs a worker.</summary>
    public double MaxRunSeconds { get; set; } = ReplayFile.MaxSeconds;

    /// <summary>Worker processes playing replays; 0 means one per core.</summary>
    public int VerificationWorkers { get; set; }

    /// <summary>Replays waiting for a worker; past it a submission is answered 503 with Retry-After.</summary>
    public int VerificationQueue { get; set; } = 256;

    public int VerificationTimeoutSeconds { get; set; } = 120;

    /// <summary>How long a shutdown waits for the verifications in flight.</summary>
    public int ShutdownSeconds { get; set; } = 120;

    public int BoardTopCount { get; set; } = 100;

    public int BoardAroundCount { get; set; } = 10;

    /// <summary>
    /// A board with at most this many players is kept whole in memory for the rows round a player (about 200 bytes a
    /// player); a bigger one is asked of the database for each such read.
    /// </summary>
    public int BoardMirrorMaxPlayers { get; set; } = 2_000_000;

    /// <summary>
    /// How old a board version a read may reuse, in milliseconds. 0: every read waits for a version read begun after
    /// it arrived, so every process shows any process's score on its next read. Above 0: readers skip that database
    /// round trip while the last version read is younger than this, and another process's score shows within it.
    /// Runs this process accepts show at once either way.
    /// </summary>
    public int BoardStalenessMilliseconds { get; set; }

    /// <summary>Every request from one address: a token bucket refilled each second.</summary>
    public int RequestsPerSecondPerAddress { get; set; } = 20;

    public int RequestBurstPerAddress { get; set; } = 60;

    public int SignInsPerHourPerAddress { get; set; } = 30;

    public int RunsPerMinutePerPlayer { get; set; } = 10;

    public int EventBatchesPerMinutePerPlayer { get; set; } = 20;

    /// <summary>Seconds a configuration read is cached before the database is asked again.</summary>
    public int ConfigCacheSeconds { get; set; } = 5;

    public int WorkerCount => VerificationWorkers > 0 ? VerificationWorkers : Environment.ProcessorCount;
}
