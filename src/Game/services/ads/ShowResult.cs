namespace OrbitDrift.Services.Ads;

/// <summary>How a shown video ended, as the ad network reports it.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
