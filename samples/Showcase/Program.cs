using System.Diagnostics;
using System.Globalization;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Showcase;

// Engine sample: bodies on hinges through triggers, sprites on two layers, a trail, particles, pulsing bloom,
// an animator, a UI panel with a button and a scrolling list, and a toast. With --bench it reports the cost of a frame.
bool headless = args.Contains("--headless");
bool bench = args.Contains("--bench");
int frames = ReadInt("--frames", bench ? 1200 : int.MaxValue);
string? screenshot = ReadString("--screenshot");

IPlatform platform = headless || !RaylibPlatform.IsDisplayAvailable()
    ? new HeadlessPlatform()
    : new RaylibPlatform(new RaylibPlatformOptions(Title: "Orbit Drift engine showcase"));
if (bench && platform is RaylibPlatform) platform.TargetFrameRate = 0;
using var engine = new GameEngine(platform);
engine.UI.DefaultFont = Font.Load(Path.Combine(AppContext.BaseDirectory, "content/fonts/OrbitDriftSans-Bold.ttf"), 64);
var art = new ShowcaseArt();
engine.Scenes.Register(ShowcaseScene.Name, _ =>
{
    ShowcaseScene.Build(engine, art);
    ShowcaseHud.Build(engine, art);
});
engine.Scenes.LoadAdditive(ShowcaseScene.Name);

const int warmUp = 120;
var watch = new Stopwatch();
long allocatedBefore = 0;
for (int frame = 0; frame < frames && !platform.QuitRequested; frame++)
{
    if (frame == warmUp)
    {
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
    }
    // Shown once the first, slow frames are behind, so a short run's screenshot still catches it.
    if (frame == 30) engine.UI.Toasts.Show("Welcome to the engine showcase");
    engine.Tick();
}
watch.Stop();
if (bench && frames > warmUp)
{
    int measured = frames - warmUp;
    long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{(headless ? "headless" : "window")}: {watch.Elapsed.TotalMilliseconds / measured:F3} ms per frame, {allocated / (double)measured:F1} bytes allocated per frame over {measured} frames"));
}
if (screenshot != null && platform.SaveScreenshot(screenshot) is string why) Console.Error.WriteLine("No screenshot: " + why + ".");
platform.Dispose();
return 0;

int ReadInt(string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
}

string? ReadString(string name)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
