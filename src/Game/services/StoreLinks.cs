namespace OrbitDrift;

/// <summary>
/// The app's store pages: the store app's details page (review button) and the store's web page (rate button).
/// <see cref="Opener"/> is the system's by default; tests put a recording one in.
/// </summary>
public static class StoreLinks
{
    public static string PackageId = "com.orbitdrift.game";
    public static string WebStoreBase = "https://play.google.com";
    public static IUrlOpener Opener = new SystemUrlOpener();

    public static string StoreAppUrl => "market://details?id=" + Uri.EscapeDataString(PackageId);

    public static string WebUrl => WebStoreBase + "/store/apps/details?id=" + Uri.EscapeDataString(PackageId);

    public static void OpenStoreApp() => Opener.Open(StoreAppUrl);

    public static void OpenWeb() => Opener.Open(WebUrl);
}
