using System.Globalization;
using OrbitDrift;
using OrbitDrift.Bench;
using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Storage;
using Stopwatch = System.Diagnostics.Stopwatch;

// Runs the real game headless with the autopilot and reports the cost of a steady frame:
// usage: OrbitDrift.Bench [frames (default 30000)] [warm-up frames (default 30000)] [--retry N] [--trace] | --fill
// The warm-up also lasts at least WarmUpSeconds, so the runtime has re-compiled the hot code with its profile
// before measuring. --retry N then times N retries frame by frame; --trace samples the measured frames'
// allocations by type. Last, a bot's recorded run is verified on fresh engines, as the server verifies replays.
const double WarmUpSeconds = 4.0;
bool trace = Array.IndexOf(args, "--trace") >= 0;
if (Array.IndexOf(args, "--fill") >= 0)
{
    // Pixels drawn over per frame, the cost on a software renderer: a 9:16 window and 16:9 fullscreen side by side.
    Debug.WriteToConsole = false;
    string portrait = CrashFill.Measure(608, 1080, 600, 0f, 5);
    string wide = CrashFill.Measure(1920, 1080, 600, 0f, 5);
    Console.WriteLine(portrait);
    Console.WriteLine(wide);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fill: a 16:9 frame draws {CrashFill.MedianOf(wide) * 1920 / (CrashFill.MedianOf(portrait) * 608):F2} x the pixels of a 9:16 frame of the same height"));
    return 0;
}
int retries = 0;
int retryAt = Array.IndexOf(args, "--retry");
if (retryAt >= 0)
{
    if (retryAt + 1 >= args.Length || !int.TryParse(args[retryAt + 1], NumberStyles.None, CultureInfo.InvariantCulture, out retries))
    {
        Console.Error.WriteLine("--retry needs a number of retries");
        return 2;
    }
    args = [.. args[..retryAt], .. args[(retryAt + 2)..]];
}
args = Array.FindAll(args, a => a != "--trace");
int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f > 0 ? f : 30000;
int warmup = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ? w : 30000;

Debug.WriteToConsole = false;
string dataDir = Path.Combine(Path.GetTempPath(), "orbit-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
Directory.CreateDirectory(dataDir);
var platform = new HeadlessPlatform();
var store = new MemoryKeyValueStore();
store.SetInt(GameProfile.TutorialShownKey, 1);
using var engine = new GameEngine(platform, store, seed: 1);
GameBoot.Start(engine, new GameBootSettings { DataFolder = dataDir });
var bot = Autopilot.Create(platform.Script, 1f, seed: 1);

using var allocations = trace ? new AllocationTrace() : null;
var warmClock = Stopwatch.StartNew();
engine.Run(warmup);
while (warmClock.Elapsed.TotalSeconds < WarmUpSeconds) engine.Run(1000);
double warmSeconds = warmClock.Elapsed.TotalSeconds;
GC.Collect();
allocations?.Start();
long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
long libraryBefore = engine.Physics.LibraryAllocatedBytes;
int gcBefore = GC.CollectionCount(0);
var clock = Stopwatch.StartNew();
engine.Run(frames);
clock.Stop();
long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
long libraryBytes = engine.Physics.LibraryAllocatedBytes - libraryBefore;
allocations?.Stop();

var t = bot.Tally;
double ms = clock.Elapsed.TotalMilliseconds / frames;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"bench: frames {frames}, warm-up {warmSeconds:F1} s, {1000.0 / ms:F0} frames/s, {ms:F4} ms/frame, {(double)bytes / frames:F1} bytes/frame, ours {(double)(bytes - libraryBytes) / frames:F1} bytes/frame, library {(double)libraryBytes / frames:F1} bytes/frame, gen-0 collections {GC.CollectionCount(0) - gcBefore}, score {t.BestScore}, crashes {t.Crashes}"));
if (allocations != null) Console.Write(allocations.Report(25));
if (retries > 0) Console.WriteLine(RetryTiming.Measure(engine, retries));
engine.Quit();
engine.Dispose();
Console.WriteLine(ReplayBench.Measure(dataDir, rounds: 10));
try { Directory.Delete(dataDir, true); } catch (IOException) { }
return 0;
