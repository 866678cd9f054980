namespace OrbitDrift;

/// <summary>One level's look and the turn count after which the road moves into it.</summary>
public sealed class RoadLevelDetails
{
    /// <summary>Camera background while this level's colours are shown.</summary>
    public Color BackgroundColor;

    /// <summary>Colour of the turn numbers laid while this is the current level.</summary>
    public Color TextColor;

    /// <summary>The road moves into this level once the laid turn count exceeds this (not read for the first level).</summary>
    public int PointToChange;
}
