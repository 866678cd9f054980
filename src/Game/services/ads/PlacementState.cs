namespace OrbitDrift.Services.Ads;

/// <summary>A placement's readiness, as the ad network reports it; the values are sent as analytics codes.</summary>
public enum PlacementState
{
    Ready = 0,
    NotAvailable = 1,
    Disabled = 2,
    Waiting = 3,
    NoFill = 4,
}
