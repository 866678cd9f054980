namespace OrbitDrift;

/// <summary>
/// The app's pages outside the game, from the boot record: the store app's details page (review button), the rate
/// page (the game's web page, by default the store's web page of the package) and the player community's page
/// (the market's follow button). <see cref="Opener"/> is the system's by default; tests put a recording one in.
/// </summary>
public static class StoreLinks
{
    public static IUrlOpener Opener = new SystemUrlOpener();

    public static void OpenStoreApp() => Opener.Open(BootSettingsHost.Current.StoreAppUrl);

    public static void OpenWeb() => Opener.Open(BootSettingsHost.Current.RatePageUrl);

    /// <summary>Opens the community page; false when there is none or no opener could take it.</summary>
    public static bool OpenCommunity()
    {
        string url = BootSettingsHost.Current.CommunityUrl;
        return url.Length > 0 && Opener.Open(url);
    }
}
