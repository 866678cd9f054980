using System.Diagnostics;
using System.Globalization;
using OrbitDrift;
using OrbitDrift.Desktop;
using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Storage;
using Debug = OrbitDrift.Engine.Diagnostics.Debug;

var options = LaunchOptions.Parse(args, out string? error);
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
    var window = WindowHost.TryOpen(options, out string? windowError);
    if (window == null)
    {
        Console.Error.WriteLine($"OrbitDrift: {windowError}; run with --headless, or under a display server.");
        return 1;
    }
    platform = window;
}

// A headless autoplay run reports one summary line on stdout; only warnings and errors go to stderr.
if (options.Headless && options.Autoplay)
{
    Debug.WriteToConsole = false;
    Debug.MessageReceived += (message, _, type) =>
    {
        if (type != OrbitDrift.Engine.Diagnostics.LogType.Log) Console.Error.WriteLine(type + ": " + message);
    };
}

DebugKeys.Enabled = options.DebugKeys;
RoadDebugDraw.Enabled = options.DebugDraw;
GameSceneBuilder.FlyMode = options.Fly;
AdNetworkSettings.Fill = options.Ads;
GameServicesSettings.Offline = options.Offline;

using var store = SqliteKeyValueStore.OpenIn(dataDir);
int seed = options.Seed ?? Environment.TickCount;
using var engine = new GameEngine(platform, store, seed);
GameBoot.Start(engine, new GameBootSettings { DataFolder = dataDir });

Autopilot? bot = null;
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
}

var clock = Stopwatch.StartNew();
int frame = 0;
int maxDrawCalls = 0;
var headlessGraphics = (platform as HeadlessPlatform)?.Graphics;
while (!platform.QuitRequested)
{
    engine.Tick();
    frame++;
    if (headlessGraphics != null && headlessGraphics.DrawCalls > maxDrawCalls) maxDrawCalls = headlessGraphics.DrawCalls;
    if (options.Frames is int maxFrames && frame >= maxFrames) break;
    if (options.Seconds is float maxSeconds && engine.Time.UnscaledTime >= maxSeconds) break;
}
double wallSeconds = clock.Elapsed.TotalSeconds;

if (bot != null)
{
    var t = bot.Tally;
    double fps = wallSeconds > 0 ? frame / wallSeconds : 0;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"autoplay: score {t.BestScore}, perfects {t.Perfects}, transitions {t.Transitions}, crashes {t.Crashes}, {frame} frames at {fps:F0} frames/s, " +
        $"max rope {t.MaxRopeLength:F1}, max draws {maxDrawCalls}, max pooled {t.MaxPooled}, max voices {t.MaxVoices}"));
}

int exitCode = 0;
if (options.Screenshot != null)
{
    if (platform.SaveScreenshot(options.Screenshot))
    {
        Debug.Log("Screenshot written to " + options.Screenshot);
    }
    else
    {
        Debug.LogError("A screenshot needs a window; none was written.");
        exitCode = 1;
    }
}
engine.Quit();
platform.Dispose();
return exitCode;
