using System.Globalization;

namespace OrbitDrift.Server.Storage;

/// <summary>How boards are named in storage: the all-time board, and one per UTC day.</summary>
public static class BoardKeys
{
    public const string AllTime = "all-time";

    public static string Daily(DateOnly day) => "daily/" + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static bool TryParseDay(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
