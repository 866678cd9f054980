namespace OrbitDrift.Services.Ads;

/// <summary>The words of the program's <c>--ads</c> option; the chosen readiness travels in the boot record.</summary>
public static class AdNetworkSettings
{
    /// <summary>Parses "always", "never" or "random"; false (and <paramref name="fill"/> Always) for anything else.</summary>
    public static bool TryParse(string? text, out AdFill fill)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "always": fill = AdFill.Always; return true;
            case "never": fill = AdFill.Never; return true;
            case "random": fill = AdFill.Random; return true;
            default: fill = AdFill.Always; return false;
        }
    }
}
