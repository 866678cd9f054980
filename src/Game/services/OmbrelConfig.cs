using System.Text.Json;

namespace OrbitDrift.Services;

/// <summary>
/// The publisher configuration. Read from <c>ombrel-config.json</c> beside the program when present
/// (<c>{"reportAnalytics": true, "channelIndex": "7"}</c>); otherwise, or for any field it lacks, the defaults.
/// </summary>
public sealed class OmbrelConfig
{
    public const string FileName = "ombrel-config.json";

    public bool reportAnalytics = true;
    public string channelIndex = string.Empty;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Loads the file at path; a missing file gives the defaults, a malformed one the defaults and a warning.</summary>
    public static OmbrelConfig Load(string path)
    {
        var config = new OmbrelConfig();
        if (!File.Exists(path)) return config;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            if (root.TryGetProperty("reportAnalytics", out var report) &&
                (report.ValueKind == JsonValueKind.True || report.ValueKind == JsonValueKind.False))
            {
                config.reportAnalytics = report.GetBoolean();
            }

            if (root.TryGetProperty("channelIndex", out var channel))
                config.channelIndex = channel.ValueKind == JsonValueKind.String ? channel.GetString()! : channel.GetRawText();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Ombrel: " + path + " could not be read, using the default configuration: " + e.Message, e);
            return new OmbrelConfig();
        }
        return config;
    }
}
