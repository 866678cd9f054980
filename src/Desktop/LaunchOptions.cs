/*
 * Reads the command line in one pass, left to right, folding each recognised option into a copy of
 * the settings record. The first bad word ends the pass with null and a one-line error, which
 * Program prints above the usage text. Options without a value and options with one go through
 * separate switches, and IsFlag decides which. Single values are checked where they are read,
 * while the rule about options that exclude each other waits until the whole line is known. Paths
 * are checked only as text here; opening them is left to Program.
 */
using System.Globalization;

namespace OrbitDrift.Desktop;

/// <summary>
/// The command line, parsed and checked into the boot record. Every value option takes "--name VALUE" or
/// "--name=VALUE". A small hand parser: a general command-line library cost about 30 ms of start-up here.
/// </summary>
public static class LaunchOptions
{
    /// <summary>
    /// The text is fixed, so the 1..30 shown for --start-level does not follow
    /// RoadLevels.All.Count, which the parser checks against. Change the two together.
    /// </summary>
    public const string Usage = """
        Usage: OrbitDrift [options]     (each VALUE may also be given as --option=VALUE)

          --data-dir DIR       keep saves and logs in DIR (default: $XDG_DATA_HOME/orbit-drift)
          --headless           run without a window or sound
          --frames N           stop after N frames
          --seconds S          stop after S seconds of game time
          --screenshot FILE    write a PNG of the window after the last frame
          --screens DIR        with --autoplay in a window, write a PNG of each screen the run comes to into DIR
          --seed N             seed of the road and the autopilot (default: random)
          --autoplay           let the autopilot play (beside the player's own input)
          --skill S            the autopilot's precision, 0..1 (default 1)
          --debug-keys         read the keyboard test shortcuts
          --debug-draw         draw each turn's pivot and perfect band
          --fly                a probe drives the road's centre line instead of the car
          --start-level N      a developer's look at a later level: every run starts at level N (1..30), in a
                               folder and on a profile of its own, removed at the end: nothing is saved or posted
          --stop-at-turn N     stop once a run has passed turn N (with --screenshot: a picture of play there)
          --ads MODE           ad readiness: always, never or random (default always)
          --offline            the game services' sign-in fails, as without a network
          --daily              play today's daily road (the same road for everyone on this UTC day)
          --server URL         post runs to this game server and show its boards (kept for later launches)
          --fullscreen         start in fullscreen (F11 toggles)
          --uncapped           no frame cap and no vsync in the window, to measure its frame time
          --report-startup     print when the first frame was presented, and resident memory then
          --replay FILE        watch a saved replay in the window; with --headless, verify it: one line,
                               exit 0 if it plays back to its recorded outcome, 3 if not, 2 if refused
          --parent PID         close when process PID ends (the game opens its replay windows so)
          --ghost FILE         race the ghost of a saved replay on that replay's road (exit 2 if refused)
          --verbose            print the services' and engine's debug lines, and show logged errors as toasts
          --help               show this help
        """;

    /// <summary>
    /// Parses <paramref name="args"/> into the boot record; its <see cref="GameBootSettings.DataFolder"/> is the
    /// --data-dir value as given (empty when absent), for the program to resolve. On failure returns null and sets
    /// <paramref name="error"/>; "--help" sets <paramref name="showHelp"/>.
    /// </summary>
    public static GameBootSettings? Parse(IReadOnlyList<string> args, out bool showHelp, out string? error)
    {
        // An absent option leaves the record's own default in place, and a repeated one overwrites
        // the earlier value: "--seed 1 --seed 2" gives 2.
        var o = new GameBootSettings { DataFolder = "" };
        showHelp = false;
        error = null;
        // Value() also moves i forward when it takes the next word, so a consumed value is not
        // read again as an option.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". With eq at 2,
            // as in "--=x", there is no name to cut out, and the word stays whole and ends as an
            // unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                // "--seed=" yields an empty string, not null: it still counts as a value given, so
                // it does not fall through to the next word.
                inline = arg[(eq + 1)..];
            }

            // "--name=VALUE" takes VALUE as it is; "--name VALUE" refuses a next word that is itself an option.
            string? Value()
            {
                // Call this once per option and keep the result: in the two-word form a second
                // call would take another word from the line.
                if (inline != null) return inline;
                // Only a double dash marks an option here, so "--seed -5" works. Null stands for a
                // missing value, which the number parsers and the blank checks turn into that
                // option's own error.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }

            if (IsFlag(name))
            {
                // Catches "--headless=true". Written as "--headless true", the flag is accepted
                // and "true" then fails on the next turn as an unknown option.
                if (inline != null) { error = $"{name} takes no value"; return null; }
                switch (name)
                {
                    // Help does not stop the parsing. Program tests for null first, so "--help
                    // --bogus" prints the error and exits with 2.
                    case "--help" or "-h": showHelp = true; break;
                    case "--headless": o = o with { Headless = true }; break;
                    case "--fullscreen": o = o with { Fullscreen = true }; break;
                    case "--autoplay": o = o with { Autoplay = true }; break;
                    case "--debug-keys": o = o with { DebugKeys = true }; break;
                    case "--debug-draw": o = o with { DebugDraw = true }; break;
                    case "--fly": o = o with { Fly = true }; break;
                    case "--offline": o = o with { Offline = true }; break;
                    case "--daily": o = o with { Daily = true }; break;
                    case "--uncapped": o = o with { Uncapped = true }; break;
                    case "--report-startup": o = o with { ReportStartup = true }; break;
                    case "--verbose": o = o with { Verbose = true }; break;
                }
                // Without this the flag would reach the value switch and be reported there as
                // unknown.
                continue;
            }

            switch (name)
            {
                case "--ads":
                    if (!AdNetworkSettings.TryParse(Value(), out var fill)) { error = "--ads needs always, never or random"; return null; }
                    o = o with { Ads = fill };
                    break;
                case "--skill":
                    // The range test is written as a negation because "NaN" parses as a float and
                    // fails both comparisons; "skill < 0 || skill > 1" would let it through. The
                    // invariant culture reads "0.5" alike on every machine.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float skill) || !(skill >= 0f && skill <= 1f))
                    { error = "--skill needs a number from 0 to 1"; return null; }
                    o = o with { Skill = skill };
                    break;
                case "--data-dir":
                    string? dir = Value();
                    // An empty DataFolder means the option was absent, so a blank value has to be
                    // refused here and not stored.
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder"; return null; }
                    // File calls throw on an embedded NUL; checked here, it becomes a message that
                    // names the option.
                    if (dir.Contains('\0')) { error = "--data-dir contains a NUL character"; return null; }
                    o = o with { DataFolder = dir };
                    break;
                case "--screenshot":
                    string? shot = Value();
                    if (string.IsNullOrWhiteSpace(shot)) { error = "--screenshot needs a file name"; return null; }
                    if (shot.Contains('\0')) { error = "--screenshot contains a NUL character"; return null; }
                    o = o with { Screenshot = shot };
                    break;
                case "--screens":
                    string? album = Value();
                    if (string.IsNullOrWhiteSpace(album)) { error = "--screens needs a folder"; return null; }
                    if (album.Contains('\0')) { error = "--screens contains a NUL character"; return null; }
                    o = o with { ScreensFolder = album };
                    break;
                case "--replay":
                    string? replay = Value();
                    if (string.IsNullOrWhiteSpace(replay)) { error = "--replay needs a replay file"; return null; }
                    if (replay.Contains('\0')) { error = "--replay contains a NUL character"; return null; }
                    // Only the path is kept. Program loads the file afterwards and puts the
                    // decoded replay into the record's Replay.
                    o = o with { ReplayPath = replay };
                    break;
                case "--parent":
                    // NumberStyles.None admits digits alone, so "+5", "-5" and " 5" fail to parse,
                    // and the comparison is left to refuse 0. ProcessReplayViewer writes the id in
                    // the invariant culture to suit.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int parent) || parent <= 0)
                    { error = "--parent needs a process id"; return null; }
                    o = o with { ParentProcess = parent };
                    break;
                case "--ghost":
                    string? ghost = Value();
                    if (string.IsNullOrWhiteSpace(ghost)) { error = "--ghost needs a replay file"; return null; }
                    if (ghost.Contains('\0')) { error = "--ghost contains a NUL character"; return null; }
                    o = o with { GhostPath = ghost };
                    break;
                case "--frames":
                    // A number too large for an int, such as 2147483648, fails in TryParse and
                    // gets the same message as 0, hence the upper bound in the text.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    { error = "--frames needs a whole number from 1 to " + int.MaxValue; return null; }
                    o = o with { Frames = frames };
                    break;
                case "--seconds":
                    // "!(seconds > 0)" also refuses NaN. "1e39" is beyond a float and parses as
                    // infinity, a limit that played time would never reach, so it is refused too.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds > 0) || float.IsInfinity(seconds))
                    { error = "--seconds needs a number above 0"; return null; }
                    o = o with { Seconds = seconds };
                    break;
                case "--server":
                    if (!GameServerAddress.TryParse(Value(), out var server)) { error = "--server needs an http:// or https:// address"; return null; }
                    o = o with { ServerUrl = server };
                    break;
                case "--start-level":
                    // Levels count from 1, so the last valid one equals the size of the list.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1 || level > RoadLevels.All.Count)
                    { error = "--start-level needs a level from 1 to " + RoadLevels.All.Count; return null; }
                    o = o with { StartLevel = level };
                    break;
                case "--stop-at-turn":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out int stopTurn) || stopTurn <= 0)
                    { error = "--stop-at-turn needs a whole number from 1 to " + int.MaxValue; return null; }
                    o = o with { StopAtTurn = stopTurn };
                    break;
                case "--seed":
                    // Every int is a valid seed, 0 and negatives included. "Not given" therefore
                    // has to be null, for which Program takes the ghost's seed or else the tick
                    // count.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    { error = $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}"; return null; }
                    o = o with { Seed = seed };
                    break;
                default:
                    // Stray words without dashes end here as well. The name is echoed, not the
                    // whole word, so "--bogus=abc" reports only "--bogus".
                    error = $"unknown option '{Printable(name)}'";
                    return null;
            }
        }
        // Tested after the loop so that the order of the options does not matter: "--daily
        // --start-level 3" and the reverse are both refused.
        if (o.IsOffTheRecord && (o.Daily || o.ReplayPath != null || o.GhostPath != null))
        {
            error = "--start-level plays a road of its own: it cannot go with --daily, --replay or --ghost";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Keep this list and the flag switch in step. A flag missing here is refused as unknown, and
    /// one listed here but missing there is accepted and does nothing. The match is exact and
    /// case-sensitive.
    /// </summary>
    private static bool IsFlag(string name) => name is "--help" or "-h" or "--headless" or "--fullscreen" or "--autoplay"
        or "--debug-keys" or "--debug-draw" or "--fly" or "--offline" or "--daily" or "--uncapped" or "--report-startup" or "--verbose";

    // An unknown word is echoed back; control characters in it must not reach the terminal as such.
    private static string Printable(string text)
    {
        const int MaxShown = 80;
        // Sized to the part shown: a word of 80 characters appears whole, one of 100 as its first
        // 80 and "...".
        char[] chars = new char[Math.Min(text.Length, MaxShown)];
        // Each control character becomes one '?', so the length stays the same and line breaks and
        // escape characters are covered too.
        for (int i = 0; i < chars.Length; i++) chars[i] = char.IsControl(text[i]) ? '?' : text[i];
        return new string(chars) + (text.Length > MaxShown ? "..." : "");
    }
}
