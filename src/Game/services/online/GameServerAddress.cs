namespace OrbitDrift.Services.Online;

/// <summary>
/// Where the game server is: the <c>--server</c> address, remembered in the store for later launches, or the one
/// remembered. Only an absolute http or https address is taken, so a stored value cannot point the game elsewhere.
/// </summary>
public static class GameServerAddress
{
    public const string StoreKey = "server_url";

    public static bool TryParse(string? text, out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text) || text.Length > 2000) return false;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (!string.IsNullOrEmpty(uri.UserInfo) || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment)) return false;
        // The calls are made relative to it, so it must end in a slash.
        address = uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri.GetLeftPart(UriPartial.Path) + "/");
        return true;
    }

    /// <summary>The server this launch uses: the command line's, kept for next time, else the stored one; null for none.</summary>
    public static Uri? Resolve(Uri? fromCommandLine, IKeyValueStore store)
    {
        if (fromCommandLine != null)
        {
            if (store.GetString(StoreKey, "") != fromCommandLine.AbsoluteUri) store.SetString(StoreKey, fromCommandLine.AbsoluteUri);
            return fromCommandLine;
        }
        string stored = store.GetString(StoreKey, "");
        if (stored.Length == 0) return null;
        if (TryParse(stored, out var address)) return address;
        Debug.LogWarning("The saved game server address is not an http or https address; scores are kept on this computer.");
        return null;
    }
}
