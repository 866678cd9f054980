namespace OrbitDrift.Roads;

/// <summary>One level's look, the turn count after which the road moves into it, and how fast its turns are driven.</summary>
public sealed class RoadLevelDetails
{
    /// <summary>Camera background while this level's colours are shown.</summary>
    public Color BackgroundColor;

    /// <summary>Colour of the turn numbers laid while this is the current level.</summary>
    public Color TextColor;

    /// <summary>The road moves into this level once the laid turn count exceeds this (not read for the first level).</summary>
    public int PointToChange;

    /// <summary>
    /// The car's speed in this level's turns as a multiple of the top speed the difficulty reaches (1: that top
    /// speed). Lets the late levels keep getting harder after the difficulty itself has topped out.
    /// </summary>
    public float SpeedFactor = 1f;
}
