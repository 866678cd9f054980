using System.Globalization;
using OrbitDrift;
using OrbitDrift.Bench;
using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Storage;
using Stopwatch = System.Diagnostics.Stopwatch;

// Runs the real game headless with the autopilot and reports the cost of a steady frame:
// usage: OrbitDrift.Bench [frames (default 20000)] [warm-up frames (default 3000)] [--trace]
// --trace also samples the measured frames' allocations by type.
bool trace = Array.IndexOf(args, "--trace") >= 0;
args = Array.FindAll(args, a => a != "--trace");
int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f > 0 ? f : 20000;
int warmup = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ? w : 3000;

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
engine.Run(warmup);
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
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{frames} frames after {warmup} warm-up: {clock.Elapsed.TotalMilliseconds / frames:F4} ms/frame, {(double)bytes / frames:F1} bytes/frame, {GC.CollectionCount(0) - gcBefore} gen-0 collections; score {t.BestScore}, crashes {t.Crashes}"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"of which inside the physics library's steps: {(double)libraryBytes / frames:F1} bytes/frame; the rest: {(double)(bytes - libraryBytes) / frames:F1} bytes/frame"));
if (allocations != null) Console.Write(allocations.Report(25));
engine.Quit();
try { Directory.Delete(dataDir, true); } catch (IOException) { }
