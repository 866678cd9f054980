namespace OrbitDrift.Roads;

public partial class RoadManager
{
    /// <summary>
    /// Gives the levels the colours of another palette (the colour-blind setting), keeping their turn counts: the
    /// background changes at once, numbers already on the road keep theirs and the next ones take the new colour.
    /// </summary>
    public void UseLevelColors(IReadOnlyList<RoadLevelDetails> palette)
    {
        int n = Math.Min(palette.Count, roadLevels.Count);
        for (int i = 0; i < n; i++)
        {
            roadLevels[i].BackgroundColor = palette[i].BackgroundColor;
            roadLevels[i].TextColor = palette[i].TextColor;
        }
        SetBackgroundColor();
    }
}
