using System.Text.Json;

namespace OrbitDrift.Services;

/// <summary>
/// The game's remote settings (scene-bound singleton). On the desktop they come from <c>remote-config.json</c>
/// in the data folder, e.g. <c>{"ad_time_conf": "30"}</c>. The file is read once, on first use, and again only
/// when its write time or size changes: a pacing decision asks at every run's end, and a big file must not be
/// parsed each time. A missing, unreadable or malformed file, or a missing key, gives the default. A value is
/// returned as written (strings unquoted, numbers as their text); its users decide what a non-numeric value means.
/// With a game server, its configuration is fetched at start and cached in the store (<see cref="ServerCacheKey"/>),
/// so a launch without the server starts with what the last one fetched; the file, when present, wins over it.
/// </summary>
public sealed class RemoteConfig : Singleton<RemoteConfig>
{
    public const string FileName = "remote-config.json";
    public const string AdTimeKey = "ad_time_conf";
    public const string AdTimeDefault = "20";

    /// <summary>The game server's configuration as it last sent it (a JSON object), and its entity tag.</summary>
    public const string ServerCacheKey = "remote_config_server";
    public const string ServerTagKey = "remote_config_etag";

    /// <summary>The folder holding the file (set by the scene builder from the program's data folder).</summary>
    public string DataFolder = OrbitDrift.Engine.Storage.DataFolder.Default;

    private readonly Dictionary<string, string> values = new();
    private readonly HashSet<string> warned = new();
    private readonly Dictionary<string, string> serverValues = new();
    private string? parsedServerJson;
    private string? loadedPath;
    private DateTime loadedWriteTime;
    private long loadedLength = -1;

    public string FilePath => Path.Combine(DataFolder, FileName);

    /// <summary>How many times the file has been parsed (it is read again only when it changed).</summary>
    public int Reads { get; private set; }

    protected override bool IsSceneBound => true;

    /// <summary>Seconds between interstitials, as text; "20" unless configured.</summary>
    public string GetAdTimeCloudConfig() => GetValue(AdTimeKey, AdTimeDefault);

    /// <summary>Always false: the game has no alternative mode.</summary>
    public bool IsNormalMode() => false;

    /// <summary>The value under key in the file, or defaultValue.</summary>
    public string GetValue(string key, string defaultValue)
    {
        Refresh();
        if (values.TryGetValue(key, out string? v)) return v;
        RefreshServer();
        return serverValues.TryGetValue(key, out string? s) ? s : defaultValue;
    }

    // Parsed again only when the cached text changed (a fetch that brought a new configuration).
    private void RefreshServer()
    {
        string json = GameEngine.HasCurrent ? Engine.Store.GetString(ServerCacheKey, "") : "";
        if (ReferenceEquals(json, parsedServerJson) || json == parsedServerJson) return;
        parsedServerJson = json;
        serverValues.Clear();
        if (json.Length == 0) return;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) Read(doc.RootElement, serverValues);
        }
        catch (JsonException)
        {
            WarnOnce("RemoteConfig: the game server's cached configuration could not be read, using defaults.");
        }
    }

    private static void Read(JsonElement root, Dictionary<string, string> into)
    {
        foreach (var property in root.EnumerateObject())
        {
            var value = property.Value;
            string? text = value.ValueKind switch
            {
                JsonValueKind.String => value.GetString()!,
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
                _ => null,
            };
            if (text != null) into[property.Name] = text;
        }
    }

    /// <summary>Logs a warning about the configuration once per distinct text, however often the value is asked for.</summary>
    public void WarnOnce(string warning)
    {
        if (warned.Add(warning)) Debug.LogWarning(warning);
    }

    private void Refresh()
    {
        string path = FilePath;
        DateTime writeTime;
        long length;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                Forget(path);
                return;
            }
            writeTime = info.LastWriteTimeUtc;
            length = info.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Forget(path);
            return;
        }
        if (path == loadedPath && writeTime == loadedWriteTime && length == loadedLength) return;
        loadedPath = path;
        loadedWriteTime = writeTime;
        loadedLength = length;
        Load(path);
    }

    private void Forget(string path)
    {
        values.Clear();
        loadedPath = path;
        loadedLength = -1;
    }

    /// <summary>A configuration is a few lines; a file far larger (or a pipe, a device) is not read.</summary>
    public const long MaxBytes = 64 * 1024;

    private void Load(string path)
    {
        values.Clear();
        var node = FileNode.Look(path);
        if (node.Kind != FileNodeKind.Regular || node.Size > MaxBytes)
        {
            WarnOnce("RemoteConfig: " + path + " is not a plain file of at most " + MaxBytes + " bytes; using defaults.");
            return;
        }
        Reads++;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            Read(doc.RootElement, values);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            WarnOnce("RemoteConfig: " + path + " could not be read, using defaults: " + e.Message);
        }
    }
}
