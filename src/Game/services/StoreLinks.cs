namespace OrbitDrift;

/// <summary>
/// The app's store pages, from the boot record: the store app's details page (review button) and the rate page
/// (the game's web page, by default the store's web page of the package). <see cref="Opener"/> is the system's by
/// default; tests put a recording one in.
/// </summary>
public static class StoreLinks
{
    public static IUrlOpener Opener = new SystemUrlOpener();

    public static void OpenStoreApp() => Opener.Open(BootSettingsHost.Current.StoreAppUrl);

    public static void OpenWeb() => Opener.Open(BootSettingsHost.Current.RatePageUrl);
}
