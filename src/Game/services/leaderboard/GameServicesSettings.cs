namespace OrbitDrift;

/// <summary>Start-up settings of the local game services; the program's <c>--offline</c> sets <see cref="Offline"/>.</summary>
public static class GameServicesSettings
{
    /// <summary>When set, sign-in fails, so scores are not posted.</summary>
    public static bool Offline;
}
