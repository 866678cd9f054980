namespace OrbitDrift;

/// <summary>
/// The levels in play order. Each background is dark enough for the glowing fever look to stand out and for every
/// road skin's edge lines to stand out at 3 to 1, and each number colour reads on it at 4.5 to 1, dim or lit, in
/// both looks (a test holds every level to that). The first
/// thresholds come quickly, then every 50 to 60 turns, so the colours keep changing for as long as anyone plays
/// (the thirtieth level comes after some fifteen hundred turns).
/// </summary>
public static class RoadLevels
{
    public static readonly IReadOnlyList<RoadLevelDetails> All =
    [
        Level("#2B3A67", "#FFC857", 0), // dusk blue
        Level("#3D2C5E", "#7FE7DC", 25), // plum
        Level("#1E5F4F", "#FFEE99", 55), // pine
        Level("#6B2D3C", "#9BF6FF", 90), // wine
        Level("#24546B", "#FFCACA", 130), // harbour
        Level("#5A3A1A", "#CAFFBF", 175), // walnut
        Level("#1F4E5F", "#FFD6A5", 225), // lagoon
        Level("#4A1F5C", "#B9FBC0", 275), // violet
        Level("#5C4A12", "#C2D9FF", 325), // olive
        Level("#173F35", "#FFC4D3", 375), // forest
        Level("#3B2F6B", "#FDFFB6", 430), // indigo
        Level("#6A2A1F", "#8EECF5", 485), // brick
        Level("#143D59", "#F4B942", 540), // deep sea
        Level("#502B4A", "#98F5E1", 595), // mulberry
        Level("#2E4A1C", "#FFCFD2", 650), // moss
        Level("#5B1E33", "#CFBAF0", 705), // burgundy
        Level("#1D3557", "#F1FAEE", 760), // navy
        Level("#42301A", "#90DBF4", 815), // cocoa
        Level("#2A2D5C", "#FFB4A2", 875), // twilight
        Level("#0F4C4C", "#FFE5A0", 935), // teal
        Level("#5E2750", "#B8F2E6", 995), // orchid
        Level("#33461F", "#F7C6FF", 1055), // fern
        Level("#1B2A4A", "#7CF8A8", 1115), // midnight
        Level("#613318", "#BDE0FE", 1175), // rust
        Level("#3A1F4F", "#FFD166", 1235), // aubergine
        Level("#1E4D3A", "#FFC6E6", 1295), // jade
        Level("#4F2A2A", "#A8E6FF", 1355), // oxblood
        Level("#27385E", "#E9FF70", 1415), // slate
        Level("#462256", "#FFC4A3", 1475), // grape
        Level("#183A4F", "#FFF1B5", 1535), // petrol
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
