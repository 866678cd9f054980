namespace OrbitDrift.Server.Hosting;

/// <summary>What the service was started with: where it listens, its data folder and which database it uses.</summary>
public sealed record ServerSettings
{
    public const string DatabaseVariable = "ORBITDRIFT_DATABASE";
    public const string DatabaseFileName = "server.db";

    public string Urls { get; init; } = "http://127.0.0.1:5080";

    public string DataFolder { get; init; } = DefaultDataFolder();

    /// <summary>A PostgreSQL connection string, or null for the SQLite file in the data folder.</summary>
    public string? Database { get; init; }

    /// <summary>Configuration overrides (limits, logging) as "Section:Key" = value.</summary>
    public IReadOnlyDictionary<string, string?> Overrides { get; init; } = new Dictionary<string, string?>();

    public bool UsesPostgres => !string.IsNullOrWhiteSpace(Database);

    public string SqlitePath => Path.Combine(DataFolder, DatabaseFileName);

    public static string DefaultDataFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
        return Path.Combine(root, "orbit-drift-server");
    }
}
