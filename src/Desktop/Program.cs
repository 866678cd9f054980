using System.Diagnostics;
using System.Globalization;
using OrbitDrift;
using OrbitDrift.Desktop;
using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Storage;
using Debug = OrbitDrift.Engine.Diagnostics.Debug;

long mainStarted = Stopwatch.GetTimestamp();
var parsed = LaunchOptions.Parse(args, out bool showHelp, out string? error);
if (parsed == null)
{
    Console.Error.WriteLine("OrbitDrift: " + error);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (showHelp)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

if (parsed.ReplayPath != null)
{
    var replay = ReplayCommand.Load(parsed.ReplayPath, out string refusal);
    if (replay == null)
    {
        Console.Error.WriteLine("OrbitDrift: " + parsed.ReplayPath + ": " + refusal);
        return ReplayCommand.Refused;
    }
    // Verifying writes nothing and needs no data folder.
    if (parsed.Headless) return ReplayCommand.Verify(replay, Console.Out);
    // Watched in a folder of its own, thrown away after: a replay window never touches the player's saves, and
    // opens beside the game that holds them.
    parsed = parsed with { Replay = replay, DataFolder = Directory.CreateTempSubdirectory("orbit-drift-replay-").FullName };
}

if (parsed.GhostPath != null)
{
    var ghost = GhostCommand.Load(parsed.GhostPath, out string refusal);
    if (ghost == null)
    {
        Console.Error.WriteLine("OrbitDrift: " + parsed.GhostPath + ": " + refusal);
        return ReplayCommand.Refused;
    }
    parsed = parsed with { Ghost = ghost, Seed = parsed.Seed ?? ghost.Seed };
}

// A later level started at once is a developer's look, not play: it runs in a folder of its own, removed at the end.
if (parsed.IsOffTheRecord) parsed = parsed with { DataFolder = Directory.CreateTempSubdirectory("orbit-drift-level-").FullName };

string? dataDir = DataFolder.Prepare(parsed.DataFolder, out _, out string? folderProblem);
if (dataDir == null)
{
    Console.Error.WriteLine("OrbitDrift: " + folderProblem + ". Choose another folder with --data-dir.");
    RefusalWindow.Show(parsed, "Orbit Drift cannot keep its saves: " + folderProblem + ".");
    return 2;
}
var options = parsed with { DataFolder = dataDir };

using var folderLock = DataFolderLock.TryTake(dataDir);
if (folderLock == null)
{
    Console.Error.WriteLine("OrbitDrift: another copy of the game is running on " + dataDir + "; close it first (or give this one another --data-dir).");
    RefusalWindow.Show(options, "Orbit Drift is already running. Close the other window first.");
    return 2;
}

// Held by the folder lock: one copy of the game writes the folder's log.
Debug.ConsoleLevel = options.Verbose ? OrbitDrift.Engine.Diagnostics.LogType.Debug : OrbitDrift.Engine.Diagnostics.LogType.Log;
using var logFile = OrbitDrift.Engine.Diagnostics.LogFile.Open(dataDir, out string? logProblem);
if (logFile == null) Console.Error.WriteLine("OrbitDrift: no log file is kept in " + dataDir + " (" + logProblem + ").");

// The store opens and the sounds are made on workers while the window opens on this thread, the slowest step of start-up.
// A watched replay plays on a store of its own, and a run started at a later level on one kept in memory: neither
// may touch the player's progress.
var storeOpening = options.Replay == null && !options.IsOffTheRecord ? Task.Run(() => SqliteKeyValueStore.OpenIn(dataDir)) : null;
var assets = GameBoot.PrepareAssets();

IPlatform platform;
if (options.Headless)
{
    platform = new HeadlessPlatform();
}
else
{
    var window = WindowHost.TryOpen(options, dataDir, out string? windowError);
    if (window == null)
    {
        Console.Error.WriteLine($"OrbitDrift: {windowError}; run with --headless, or under a display server.");
        if (storeOpening != null) StartupReport.CloseQuietly(storeOpening);
        return 1;
    }
    platform = window;
}

// A headless autoplay run reports one summary line on stdout; only warnings and errors go to stderr.
if (options.Headless && options.Autoplay)
{
    Debug.WriteToConsole = false;
    var shown = options.Verbose ? OrbitDrift.Engine.Diagnostics.LogType.Debug : OrbitDrift.Engine.Diagnostics.LogType.Warning;
    Debug.MessageReceived += (message, stackTrace, type) =>
    {
        if (!Debug.IsAtLeast(type, shown)) return;
        Console.Error.WriteLine(type + ": " + message);
        if (stackTrace.Length > 0) Console.Error.WriteLine(stackTrace);
    };
}

using var savedStore = storeOpening?.GetAwaiter().GetResult();
// A copy whose folder is removed and made again under it must not go on writing beside a second copy.
savedStore?.HoldWith(folderLock);
var store = savedStore != null ? savedStore : options.Replay != null ? ReplayStore.For(options.Replay) : OffTheRecordStore();
int seed = options.Seed ?? Environment.TickCount;
using var engine = new GameEngine(platform, store, seed);
using var replayViewer = options.Headless || options.Replay != null ? null : new ProcessReplayViewer();
GameBoot.Start(engine, options with { ReplayViewer = replayViewer }, assets);
var replayDeck = ReplayDeck.Instance;

Autopilot? bot = null;
ScreenAlbum? album = null;
if (options.Autoplay)
{
    ScriptedInput script;
    if (platform is HeadlessPlatform headless)
    {
        script = headless.Script;
    }
    else
    {
        script = new ScriptedInput();
        engine.Input.Source = new CombinedInput(platform.Input, script);
    }
    bot = Autopilot.Create(script, options.Skill, seed);
    AutopilotMenus.Create(script);
    if (options.ScreensFolder != null && !options.Headless) album = new ScreenAlbum(options.ScreensFolder, platform, script);
}

const int ReplayFastForward = 29;
var clock = Stopwatch.StartNew();
var frameTimes = new FrameTimeHistogram();
// The parts of every frame, so the crash frames' parts can be read against a median frame's.
var updateTimes = new FrameTimeHistogram();
var drawTimes = new FrameTimeHistogram();
var presentTimes = new FrameTimeHistogram();
var crashFrames = new CrashFrameWatch();
long lastFrameEnd = 0;
// Garbage per frame is counted from the tenth second on, once start-up and the first scene are behind, and again
// from the second minute on, once the pools, the caches and the runtime's own tables have seen a run at speed.
const int SteadyFromFrame = 600;
const int WarmFromFrame = 3600;
long steadyBytes = 0;
long warmBytes = 0;
int frame = 0;
var playedTime = new PlayedTime();
int maxDrawCalls = 0;
var headlessGraphics = (platform as HeadlessPlatform)?.Graphics;
var heapBudget = new HeapBudget();
while (!platform.QuitRequested)
{
    // A replay watched at twice its speed plays a frame unseen before each one shown; the wait before its run
    // starts (menus the player looked at) goes by at thirty times.
    if (replayDeck is { IsPlaying: true, ViewerPaused: false })
    {
        int unseen = GameManager.Instance is { IsStarted: false } ? ReplayFastForward : replayDeck.Speed - 1;
        for (int i = 0; i < unseen && replayDeck.IsPlaying; i++)
        {
            engine.Simulate();
            playedTime.AfterFrame(engine);
        }
    }
    engine.Tick();
    playedTime.AfterFrame(engine);
    frame++;
    long now = clock.ElapsedTicks;
    if (frame == 1)
    {
        if (options.ReportStartup) StartupReport.FirstFrame(mainStarted);
        StartupReport.CollectStartupGarbage();
    }
    else
    {
        double frameMs = (now - lastFrameEnd) * 1000.0 / Stopwatch.Frequency;
        frameTimes.Add(frameMs);
        var parts = engine.LastFrameParts;
        updateTimes.Add(parts.Update);
        drawTimes.Add(parts.Draw);
        presentTimes.Add(parts.Present);
        if (bot != null) crashFrames.Observe(bot.Tally.Crashes, frameMs, engine.LastFrameParts, GameManager.Instance is { IsFinished: true });
        album?.AfterFrame((float)(frameMs / 1000.0));
    }
    lastFrameEnd = now;
    heapBudget.AfterFrame();
    if (frame == SteadyFromFrame) steadyBytes = GC.GetAllocatedBytesForCurrentThread();
    if (frame == WarmFromFrame) warmBytes = GC.GetAllocatedBytesForCurrentThread();
    if (headlessGraphics != null && headlessGraphics.DrawCalls > maxDrawCalls) maxDrawCalls = headlessGraphics.DrawCalls;
    if (options.Frames is int maxFrames && frame >= maxFrames) break;
    if (playedTime.Reached(options.Seconds)) break;
    if (options.StopAtTurn is int lastTurn && GameManager.Instance is { } played && played.Score >= lastTurn) break;
    if (options.ParentProcess is int parent && frame % 60 == 0 && !ParentWatch.IsRunning(parent)) break;
}
double wallSeconds = clock.Elapsed.TotalSeconds;

if (bot != null)
{
    var t = bot.Tally;
    double fps = wallSeconds > 0 ? frame / wallSeconds : 0;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"autoplay: score {t.BestScore}, perfects {t.Perfects}, transitions {t.Transitions}, crashes {t.Crashes}, {frame} frames at {fps:F0} frames/s, " +
        $"max rope {t.MaxRopeLength:F1}, max draws {maxDrawCalls}, max pooled {t.MaxPooled}, max voices {t.MaxVoices}"));
    if (!options.Headless)
    {
        long end = GC.GetAllocatedBytesForCurrentThread();
        double garbage = frame > SteadyFromFrame ? (end - steadyBytes) / (double)(frame - SteadyFromFrame) : 0;
        double warm = frame > WarmFromFrame ? (end - warmBytes) / (double)(frame - WarmFromFrame) : 0;
        Console.WriteLine(frameTimes.Summary("frame times") + string.Create(CultureInfo.InvariantCulture,
            $", {garbage:F1} bytes/frame allocated after frame {SteadyFromFrame}, {warm:F1} after frame {WarmFromFrame}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame parts p50: update {updateTimes.Percentile(0.5):F2} ms, draw {drawTimes.Percentile(0.5):F2} ms, present {presentTimes.Percentile(0.5):F2} ms"));
        Console.WriteLine(crashFrames.Summary(frameTimes));
        if (album != null) Console.WriteLine("screens: " + string.Join(", ", album.Taken));
    }
}

int exitCode = 0;
if (options.Screenshot != null)
{
    if (platform.SaveScreenshot(options.Screenshot) is string reason)
    {
        Console.Error.WriteLine("OrbitDrift: no screenshot was written to " + options.Screenshot + ": " + reason.TrimEnd('.') + ".");
        exitCode = 1;
    }
    else
    {
        Debug.Log("Screenshot written to " + options.Screenshot);
    }
}
engine.Quit();
if (platform is RaylibPlatform closing) WindowPlacementFile.Save(dataDir, closing.Placement);
platform.Dispose();
if (options.Replay != null || options.IsOffTheRecord)
{
    try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
}
return exitCode;

// A run started at a later level plays on a profile that lives as long as the process: it has had the first-turn
// lesson, so the later level is seen at once.
static IKeyValueStore OffTheRecordStore()
{
    var store = new MemoryKeyValueStore();
    store.SetInt(GameProfile.TutorialShownKey, 1);
    return store;
}
