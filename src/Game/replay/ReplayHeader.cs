namespace OrbitDrift.Replays;

/// <summary>
/// Everything a replay says about its run apart from the frames: the file's format version, the build that made it,
/// who played and when, the road's seed, the daily road's day (null for a normal run), the state play started from,
/// the outcome the recording claims and the number of frames.
/// </summary>
public sealed record ReplayHeader
{
    public int FormatVersion { get; init; } = ReplayFile.FormatVersion;
    public required string BuildId { get; init; }
    public string PlayerName { get; init; } = "";
    public DateTime RecordedAtUtc { get; init; }
    public int Seed { get; init; }

    /// <summary>The UTC day of a daily-road run; null for a normal run.</summary>
    public DateOnly? DailyDate { get; init; }

    /// <summary>Whether the player had already been through the tutorial (a first run plays it).</summary>
    public bool TutorialShown { get; init; } = true;

    /// <summary>Whether the run started at once (a retry or a restart) rather than at a press on the start screen.</summary>
    public bool StartsAtOnce { get; init; }

    /// <summary>The engine's clocks between the frame the run's scene was built in and the first recorded frame.</summary>
    public EngineClock StartClock { get; init; }

    /// <summary>The step, in ticks, of the frame the run's scene was built in.</summary>
    public uint BuildFrameTicks { get; init; }

    public ReplayOutcome Outcome { get; init; } = ReplayOutcome.None;
    public int FrameCount { get; init; }
}
