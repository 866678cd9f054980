namespace OrbitDrift;

/// <summary>
/// The levels in play order. Each background is dark enough for the glowing fever look to stand out, and each
/// number colour is chosen to read well on it; thresholds widen as the car gets faster.
/// </summary>
public static class RoadLevels
{
    public static readonly IReadOnlyList<RoadLevelDetails> All =
    [
        Level("#2B3A67", "#FFC857", 0),
        Level("#3D2C5E", "#7FE7DC", 25),
        Level("#1E5F4F", "#FFE66D", 55),
        Level("#6B2D3C", "#9BF6FF", 90),
        Level("#24546B", "#FFADAD", 130),
        Level("#5A3A1A", "#CAFFBF", 175),
    ];

    /// <summary>Fills an editor list with fresh copies of every level, first to last.</summary>
    public static void AddTo(ReorderableListLevel list)
    {
        for (int i = 0; i < All.Count; i++)
        {
            var level = All[i];
            list.Add(new RoadLevelDetails { BackgroundColor = level.BackgroundColor, TextColor = level.TextColor, PointToChange = level.PointToChange });
        }
    }

    private static RoadLevelDetails Level(string background, string text, int pointToChange) => new()
    {
        BackgroundColor = Color.FromHex(background),
        TextColor = Color.FromHex(text),
        PointToChange = pointToChange,
    };
}
