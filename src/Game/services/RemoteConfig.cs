using System.Text.Json;

namespace OrbitDrift;

/// <summary>
/// The game's remote settings (scene-bound singleton). On the desktop they come from <c>remote-config.json</c>
/// in the data folder, e.g. <c>{"ad_time_conf": "30"}</c>, read afresh at every call. A missing, unreadable or
/// malformed file, or a missing key, gives the default. A value is returned as written (strings unquoted,
/// numbers as their text); its users decide what a non-numeric value means.
/// </summary>
public sealed class RemoteConfig : Singleton<RemoteConfig>
{
    public const string FileName = "remote-config.json";
    public const string AdTimeKey = "ad_time_conf";
    public const string AdTimeDefault = "20";

    /// <summary>The folder holding the file (set by the scene builder from the program's data folder).</summary>
    public string DataFolder = OrbitDrift.Engine.Storage.DataFolder.Default;

    private string? lastWarning;

    public string FilePath => Path.Combine(DataFolder, FileName);

    protected override bool IsSceneBound => true;

    /// <summary>Seconds between interstitials, as text; "20" unless configured.</summary>
    public string GetAdTimeCloudConfig() => GetValue(AdTimeKey, AdTimeDefault);

    /// <summary>Always false: the game has no alternative mode.</summary>
    public bool IsNormalMode() => false;

    /// <summary>The value under key in the file, or defaultValue.</summary>
    public string GetValue(string key, string defaultValue)
    {
        string path = FilePath;
        if (!File.Exists(path)) return defaultValue;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            if (!doc.RootElement.TryGetProperty(key, out var value)) return defaultValue;
            return value.ValueKind switch
            {
                JsonValueKind.String => value.GetString()!,
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
                _ => defaultValue,
            };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            string warning = "RemoteConfig: " + path + " could not be read, using defaults: " + e.Message;
            // Read at every interstitial decision: say it once per problem, not every time.
            if (warning != lastWarning) Debug.LogWarning(warning);
            lastWarning = warning;
            return defaultValue;
        }
    }
}
