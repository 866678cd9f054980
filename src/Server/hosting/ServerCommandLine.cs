/*
 * Parses the command line into a ServerSettings in one pass from left to right. Each option yields
 * a name and a value, which either replace a property of the immutable record or, when the name
 * contains a colon, go into a dictionary of configuration overrides attached at the end. The first
 * mistake stops the parse with null and a message in error. When an option is repeated, the last
 * one wins.
 */
namespace OrbitDrift.Server.Hosting;

/// <summary>
/// The server's options: <c>--urls</c>, <c>--data-dir</c>, <c>--database</c> (or the ORBITDRIFT_DATABASE variable),
/// and <c>--Section:Key=value</c> overrides of settings such as the limits. Both "--name VALUE" and "--name=VALUE".
/// </summary>
public static class ServerCommandLine
{
    public const string Usage =
        "usage: OrbitDrift.Server [--urls URLS] [--data-dir DIR] [--database \"Host=...;...\"] [--Limits:Name=VALUE ...]\n" +
        "  --urls      where to listen (default http://127.0.0.1:5080; several separated by ';')\n" +
        "  --data-dir  the data folder (the SQLite database lives here unless --database is given)\n" +
        "  --database  a PostgreSQL connection string (or set " + ServerSettings.DatabaseVariable + ")\n" +
        "  --Limits:*  change a limit, e.g. --Limits:RunsPerMinutePerPlayer=20 (see docs/server.md)";

    /// <summary>The settings, or null with the reason when the command line is wrong.</summary>
    public static ServerSettings? Parse(IReadOnlyList<string> args, Func<string, string?> environment, out string error)
    {
        error = string.Empty;
        // The environment is read first so that --database can replace it. A blank --database=
        // also replaces it, with null, which selects SQLite.
        var settings = new ServerSettings { Database = NullIfBlank(environment(ServerSettings.DatabaseVariable)) };
        var overrides = new Dictionary<string, string?>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                error = "unexpected argument: " + arg;
                return null;
            }
            string name = arg[2..];
            string? value = null;
            // Only the first equals sign splits, so --database=Host=db;Port=1 gives the name
            // database and the value Host=db;Port=1.
            int eq = name.IndexOf('=');
            if (eq >= 0)
            {
                value = name[(eq + 1)..];
                name = name[..eq];
            }
            else if (i + 1 < args.Count)
            {
                // Advancing i consumes the value, so the loop does not read it again as an option.
                value = args[++i];
            }
            // Reached only when the last argument has no equals sign; --urls= gives an empty
            // string, which is not null.
            if (value == null)
            {
                error = "--" + name + " needs a value";
                return null;
            }
            switch (name)
            {
                case "urls":
                    settings = settings with { Urls = value };
                    break;
                case "data-dir":
                    if (value.Length == 0) { error = "--data-dir needs a folder"; return null; }
                    // Made absolute now, against the current directory, so the folder stays the
                    // same if that directory changes later.
                    settings = settings with { DataFolder = Path.GetFullPath(value) };
                    break;
                case "database":
                    settings = settings with { Database = NullIfBlank(value) };
                    break;
                default:
                    // The colon is the only test for an override. The key is not compared with
                    // known settings, so a misspelt limit is accepted here and binds to nothing.
                    if (!name.Contains(':'))
                    {
                        error = "unknown option: --" + name;
                        return null;
                    }
                    overrides[name] = value;
                    break;
            }
        }
        return settings with { Overrides = overrides };
    }

    private static string? NullIfBlank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
