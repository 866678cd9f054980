namespace OrbitDrift.Profile;

/// <summary>
/// The player's name for the local leaderboard. It is text a player typed, so it is only ever a value: kept in the
/// store (written as a parameter, like every value), never part of a key, a query or a file path; at most
/// <see cref="MaxLength"/> characters, with control characters removed, on the way in and on the way out.
/// </summary>
public static class PlayerName
{
    public const string Key = "PlayerName";

    /// <summary>Set once the game has asked for the name, so it asks only the first time a score makes the table.</summary>
    public const string AskedKey = "PlayerNameAsked";

    public const int MaxLength = 14;

    public static string Read(IKeyValueStore store) => Clean(store.GetString(Key, string.Empty));

    /// <summary>Saves the name (cleaned); a blank name clears it.</summary>
    public static string Write(IKeyValueStore store, string? name)
    {
        string clean = Clean(name);
        store.SetString(Key, clean);
        return clean;
    }

    public static bool WasAsked(IKeyValueStore store) => store.GetInt(AskedKey, 0) == 1;

    public static void MarkAsked(IKeyValueStore store) => store.SetInt(AskedKey, 1);

    /// <summary>The name as the game keeps it: control characters gone, cut to the limit, spaces at the ends trimmed.</summary>
    public static string Clean(string? name) => TextEditor.Clean(name ?? string.Empty, MaxLength).Trim();

    public static string Escape(string name) => Uri.EscapeDataString(name);

    public static string Unescape(string stored)
    {
        try
        {
            return Clean(Uri.UnescapeDataString(stored));
        }
        catch (UriFormatException)
        {
            return string.Empty;
        }
    }
}
