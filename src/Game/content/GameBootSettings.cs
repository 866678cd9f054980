namespace OrbitDrift.Content;

/// <summary>
/// Every start-up option, as one immutable record: the program builds it from the command line and hands it to
/// <see cref="GameBoot.Start"/>; the game reads it through <see cref="BootSettingsHost.Current"/>. A new option is
/// a property here plus its line in the program's parser, nothing else.
/// </summary>
public sealed record GameBootSettings
{
    public const string DefaultWebPageUrl = "https://orbitdrift.game";
    public const string DefaultCommunityUrl = "https://orbitdrift.game/community";

    /// <summary>What a game without a program (a test's, a tool's) starts with.</summary>
    public static readonly GameBootSettings Defaults = new() { DataFolder = "" };

    /// <summary>The folder of saves, analytics events and the remote configuration file (absolute once booted).</summary>
    public required string DataFolder { get; init; }

    /// <summary>The replay file named by <c>--replay</c>, to watch or (headless) to verify; null for none.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>A process whose end closes this one (the game that opened this replay window); null for none.</summary>
    public int? ParentProcess { get; init; }

    /// <summary>A replay the first run plays instead of the player (verification, or <c>--replay</c>); null to play.</summary>
    public Replay? Replay { get; init; }

    /// <summary>Shows a finished run's replay when WATCH REPLAY is pressed; null (headless, tests) offers no WATCH.</summary>
    public IReplayViewer? ReplayViewer { get; init; }

    /// <summary>The replay file named by <c>--ghost</c>, whose ghost the runs race on its road; null for none.</summary>
    public string? GhostPath { get; init; }

    /// <summary>The ghost every run races on its road (<c>--ghost</c>, traced before the engine starts); null for none.</summary>
    public Ghost? Ghost { get; init; }

    /// <summary>A replay played only to check its outcome: no analytics are written.</summary>
    public bool Verifying { get; init; }

    /// <summary>No window or sound; a fixed 60 Hz step.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames (null: no limit).</summary>
    public int? Frames { get; init; }

    /// <summary>Stop after this much game time, in seconds (null: no limit).</summary>
    public float? Seconds { get; init; }

    /// <summary>Stop once a run has passed this turn (null: no limit).</summary>
    public int? StopAtTurn { get; init; }

    /// <summary>Where to write a PNG of the window after the last frame (null: none).</summary>
    public string? Screenshot { get; init; }

    /// <summary>With the autopilot in a window: the folder a picture of each screen the run comes to is written to.</summary>
    public string? ScreensFolder { get; init; }

    /// <summary>Seed of the road and the autopilot (null: from the clock).</summary>
    public int? Seed { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The autopilot plays, through the same touch input as the player.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The autopilot's precision, 0 to 1.</summary>
    public float Skill { get; init; } = 1f;

    /// <summary>The keyboard test shortcuts (comment banners, restart text, camera shake) are read.</summary>
    public bool DebugKeys { get; init; }

    /// <summary>Each turn's pivot and perfect band are drawn over the road.</summary>
    public bool DebugDraw { get; init; }

    /// <summary>A probe drives the road's centre line instead of the player's car.</summary>
    public bool Fly { get; init; }

    /// <summary>
    /// The level every run starts at (1: the first, as for every player): a developer's look at the later levels
    /// at their speed. Such runs are off the record (see <see cref="IsOffTheRecord"/>).
    /// </summary>
    public int StartLevel { get; init; } = 1;

    /// <summary>
    /// Runs that start past the first level prove nothing and must not count: they play in a folder of their own on a
    /// profile kept in memory, write no analytics and reach no game server.
    /// </summary>
    public bool IsOffTheRecord => StartLevel > 1;

    /// <summary>The turn count the road starts from: the last turn before <see cref="StartLevel"/>'s first.</summary>
    public int StartTurn => StartLevel > 1 && StartLevel <= RoadLevels.All.Count ? RoadLevels.All[StartLevel - 1].PointToChange + 1 : 0;

    /// <summary>Readiness of the desktop ad network's videos.</summary>
    public AdFill Ads { get; init; } = AdFill.Always;

    /// <summary>The game services' sign-in fails, as without a network.</summary>
    public bool Offline { get; init; }

    /// <summary>The first run is on today's daily road (<c>--daily</c>), and so are its retries.</summary>
    public bool Daily { get; init; }

    /// <summary>The game server named by <c>--server</c> (null: the one saved in the store, if any, else the local board only).</summary>
    public Uri? ServerUrl { get; init; }

    /// <summary>In the window, no frame cap and no vsync, so the frame time shows a frame's real cost.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Print when the first frame was presented, and the resident memory then.</summary>
    public bool ReportStartup { get; init; }

    /// <summary>Debug lines reach the terminal and logged errors show as toasts: a debugging aid, off for players.</summary>
    public bool Verbose { get; init; }

    /// <summary>The game's own web page, which the review and rate links open (null or empty: <see cref="DefaultWebPageUrl"/>).</summary>
    public string? WebPageUrl { get; init; }

    /// <summary>The player community's page, opened by the market's follow button (empty: that button says it cannot open it and unlocks nothing).</summary>
    public string CommunityUrl { get; init; } = DefaultCommunityUrl;

    /// <summary>The page review and rate open: <see cref="WebPageUrl"/> if set, else the game's default page.</summary>
    public string RatePageUrl => string.IsNullOrEmpty(WebPageUrl) ? DefaultWebPageUrl : WebPageUrl;
}
