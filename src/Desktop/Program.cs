using OrbitDrift;
using OrbitDrift.Desktop;
using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Storage;

var options = LaunchOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine("OrbitDrift: " + error);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

string dataDir;
try
{
    dataDir = DataFolder.Resolve(options.DataDir);
}
catch (Exception e)
{
    Console.Error.WriteLine($"OrbitDrift: the data folder cannot be used ({e.Message})");
    return 1;
}

IPlatform platform;
if (options.Headless)
{
    platform = new HeadlessPlatform();
}
else
{
    var window = WindowHost.TryOpen(options, out var windowError);
    if (window == null)
    {
        Console.Error.WriteLine($"OrbitDrift: {windowError}; run with --headless, or under a display server.");
        return 1;
    }
    platform = window;
}

using var store = SqliteKeyValueStore.OpenIn(dataDir);
int seed = options.Seed ?? Environment.TickCount;
using var engine = new GameEngine(platform, store, seed);
GameBoot.Start(engine, new GameBootSettings { DataFolder = dataDir });

int frame = 0;
while (!platform.QuitRequested)
{
    engine.Tick();
    frame++;
    if (options.Frames is int maxFrames && frame >= maxFrames) break;
    if (options.Seconds is float maxSeconds && engine.Time.UnscaledTime >= maxSeconds) break;
}

int exitCode = 0;
if (options.Screenshot != null)
{
    if (platform.SaveScreenshot(options.Screenshot)) Debug.Log("Screenshot written to " + options.Screenshot);
    else
    {
        Debug.LogError("A screenshot needs a window; none was written.");
        exitCode = 1;
    }
}
engine.Quit();
platform.Dispose();
return exitCode;
