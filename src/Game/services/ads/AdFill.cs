namespace OrbitDrift.Services.Ads;

/// <summary>How the desktop ad network fills its placements, so every path of the game can be played.</summary>
public enum AdFill
{
    Always,
    Never,
    Random,
}
