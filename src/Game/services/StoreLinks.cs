namespace OrbitDrift;

/// <summary>
/// The app's pages outside the game: the store app's details page (review button), the store's web page (rate
/// button) and the game's community page (the market's follow button).
/// <see cref="Opener"/> is the system's by default; tests put a recording one in.
/// </summary>
public static class StoreLinks
{
    public static string PackageId = "com.orbitdrift.game";
    public static string WebStoreBase = "https://play.google.com";
    public static string CommunityUrl = "https://orbitdrift.game/community";
    public static IUrlOpener Opener = new SystemUrlOpener();

    public static string StoreAppUrl => "market://details?id=" + Uri.EscapeDataString(PackageId);

    public static string WebUrl => WebStoreBase + "/store/apps/details?id=" + Uri.EscapeDataString(PackageId);

    public static void OpenStoreApp() => Opener.Open(StoreAppUrl);

    public static void OpenWeb() => Opener.Open(WebUrl);

    /// <summary>Opens the community page; false when no opener could take it.</summary>
    public static bool OpenCommunity() => Opener.Open(CommunityUrl);
}
