using System.Globalization;

namespace OrbitDrift.Desktop;

/// <summary>The command line of the program, parsed and checked.</summary>
public sealed class LaunchOptions
{
    public const string Usage = """
        Usage: OrbitDrift [options]

          --data-dir DIR       keep saves and logs in DIR (default: $XDG_DATA_HOME/orbit-drift)
          --headless           run without a window or sound
          --frames N           stop after N frames
          --seconds S          stop after S seconds of game time
          --screenshot FILE    write a PNG of the window after the last frame
          --seed N             seed of the road and the autopilot (default: random)
          --autoplay           let the autopilot play (beside the player's own input)
          --skill S            the autopilot's precision, 0..1 (default 1)
          --debug-keys         read the keyboard test shortcuts
          --debug-draw         draw each turn's pivot and perfect band
          --fly                a probe drives the road's centre line instead of the car
          --ads MODE           ad readiness: always, never or random (default always)
          --offline            the game services' sign-in fails, as without a network
          --fullscreen         start in fullscreen (F11 toggles)
          --uncapped           no frame cap and no vsync in the window, to measure its frame time
          --report-startup     print when the first frame was presented, and resident memory then
          --help               show this help
        """;

    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public float? Seconds { get; private set; }
    public string? Screenshot { get; private set; }
    public int? Seed { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool Autoplay { get; private set; }
    public float Skill { get; private set; } = 1f;
    public bool DebugKeys { get; private set; }
    public bool DebugDraw { get; private set; }
    public bool Fly { get; private set; }
    public AdFill Ads { get; private set; } = AdFill.Always;
    public bool Offline { get; private set; }
    public bool Uncapped { get; private set; }
    public bool ReportStartup { get; private set; }

    /// <summary>Parses arguments; on failure returns null and sets the error message.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }

            switch (a)
            {
                case "--help":
                case "-h":
                    o.ShowHelp = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--autoplay":
                    o.Autoplay = true;
                    break;
                case "--debug-keys":
                    o.DebugKeys = true;
                    break;
                case "--debug-draw":
                    o.DebugDraw = true;
                    break;
                case "--fly":
                    o.Fly = true;
                    break;
                case "--offline":
                    o.Offline = true;
                    break;
                case "--uncapped":
                    o.Uncapped = true;
                    break;
                case "--report-startup":
                    o.ReportStartup = true;
                    break;
                case "--ads":
                    if (!AdNetworkSettings.TryParse(Value(), out var fill)) { error = "--ads needs always, never or random"; return null; }
                    o.Ads = fill;
                    break;
                case "--skill":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float skill) || !(skill >= 0f && skill <= 1f))
                    { error = "--skill needs a number from 0 to 1"; return null; }
                    o.Skill = skill;
                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--screenshot":
                    o.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    { error = "--frames needs a whole number above 0"; return null; }
                    o.Frames = frames;
                    break;
                case "--seconds":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds > 0) || float.IsInfinity(seconds))
                    { error = "--seconds needs a number above 0"; return null; }
                    o.Seconds = seconds;
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }
}
