namespace OrbitDrift.Services;

/// <summary>
/// The game's pages outside the game, from the boot record: its own web page (the review and rate buttons) and the
/// player community's page
/// (the market's follow button). <see cref="Opener"/> is the system's by default; tests put a recording one in.
/// </summary>
public static class StoreLinks
{
    public static IUrlOpener Opener { get; set; } = new SystemUrlOpener();

    /// <summary>
    /// The game's web page, which review and rate open on the desktop. When the system has nothing to open it
    /// with, a toast gives the player the address instead; false then.
    /// </summary>
    public static bool OpenWeb()
    {
        string url = BootSettingsHost.Current.RatePageUrl;
        if (Opener.Open(url)) return true;
        // The address on a line of its own, so the toast breaks it only at its slashes, if at all.
        Toast.Instance.ShowToast("No browser opened. The page is at\n" + url);
        return false;
    }

    /// <summary>Opens the community page; false when there is none or no opener could take it.</summary>
    public static bool OpenCommunity()
    {
        string url = BootSettingsHost.Current.CommunityUrl;
        return url.Length > 0 && Opener.Open(url);
    }
}
