namespace OrbitDrift.Content.Levels;

/// <summary>
/// The levels in play order. Each background is dark enough for the glowing fever look to stand out and for every
/// road skin's edge lines to stand out at 3 to 1, and each number colour reads on it at 4.5 to 1, dim or lit, in
/// both looks (a test holds every level to that). The first
/// thresholds come quickly, then every 50 to 60 turns, so the colours keep changing for as long as anyone plays
/// (the thirtieth level comes after some fifteen hundred turns).
/// <para>
/// The last number of a row is its speed factor, on top of the top speed the difficulty reaches by turn 65. The
/// first six levels keep the difficulty's own speed: they are where players learn and where most runs end. From
/// the seventh on every level is faster, so that a steady hand's run ends too and the top of a board measures skill
/// rather than patience. The bot study set the shape: the near-perfect bots lose the car somewhere between 1.5 and
/// 1.9, so the factor climbs quickly into that band (a step a player feels at each level change) and then on more
/// gently, each level a little harder than the last, and past the last level by the same step every 60 turns.
/// </para>
/// </summary>
public static class RoadLevels
{
    /// <summary>
    /// What the speed factor gains past the last level, every <see cref="TurnsPerStepPastLastLevel"/> turns: the
    /// late levels' own step, so that going on past the last colour feels like more levels of the same.
    /// </summary>
    public const float SpeedStepPastLastLevel = 0.06f;

    /// <summary>Turns per speed step past the last level: the late levels' own spacing.</summary>
    public const int TurnsPerStepPastLastLevel = 60;

    public static readonly IReadOnlyList<RoadLevelDetails> All =
    [
        Level("#2B3A67", "#FFC857", 0), // dusk blue
        Level("#3D2C5E", "#7FE7DC", 25), // plum
        Level("#1E5F4F", "#FFEE99", 55), // pine
        Level("#6B2D3C", "#9BF6FF", 90), // wine
        Level("#24546B", "#FFCACA", 130), // harbour
        Level("#5A3A1A", "#CAFFBF", 175), // walnut
        Level("#1F4E5F", "#FFD6A5", 225, 1.15f), // lagoon; first speed-up: felt, not yet a wall
        Level("#4A1F5C", "#B9FBC0", 275, 1.30f), // violet
        Level("#5C4A12", "#C2D9FF", 325, 1.43f), // olive
        Level("#173F35", "#FFC4D3", 375, 1.54f), // forest
        Level("#3B2F6B", "#FDFFB6", 430, 1.65f), // indigo
        Level("#6A2A1F", "#8EECF5", 485, 1.74f), // brick; the near-perfect bots' band is reached here
        Level("#143D59", "#F4B942", 540, 1.80f), // deep sea; from here on a gentler 0.06 a level
        Level("#502B4A", "#98F5E1", 595, 1.86f), // mulberry
        Level("#2E4A1C", "#FFCFD2", 650, 1.92f), // moss
        Level("#5B1E33", "#CFBAF0", 705, 1.98f), // burgundy
        Level("#1D3557", "#F1FAEE", 760, 2.04f), // navy
        Level("#42301A", "#90DBF4", 815, 2.10f), // cocoa
        Level("#2A2D5C", "#FFB4A2", 875, 2.16f), // twilight
        Level("#0F4C4C", "#FFE5A0", 935, 2.22f), // teal
        Level("#5E2750", "#B8F2E6", 995, 2.28f), // orchid
        Level("#33461F", "#F7C6FF", 1055, 2.34f), // fern
        Level("#1B2A4A", "#7CF8A8", 1115, 2.40f), // midnight
        Level("#613318", "#BDE0FE", 1175, 2.46f), // rust
        Level("#3A1F4F", "#FFD166", 1235, 2.52f), // aubergine
        Level("#1E4D3A", "#FFC6E6", 1295, 2.58f), // jade
        Level("#4F2A2A", "#A8E6FF", 1355, 2.64f), // oxblood
        Level("#27385E", "#E9FF70", 1415, 2.70f), // slate
        Level("#462256", "#FFC4A3", 1475, 2.76f), // grape
        Level("#183A4F", "#FFF1B5", 1535, 2.82f), // petrol
    ];

    /// <summary>Fills an editor list with fresh copies of every level, first to last, in the colours play uses now.</summary>
    public static void AddTo(ReorderableListLevel list)
    {
        var levels = LevelPalette.Current;
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            list.Add(new RoadLevelDetails
            {
                BackgroundColor = level.BackgroundColor,
                TextColor = level.TextColor,
                PointToChange = level.PointToChange,
                SpeedFactor = level.SpeedFactor,
            });
        }
    }

    /// <summary>The speed-up every run gets from these levels, the endless road's and a seeded one's alike.</summary>
    public static DifficultyCurve Difficulty() => new(All, SpeedStepPastLastLevel, TurnsPerStepPastLastLevel);

    private static RoadLevelDetails Level(string background, string text, int pointToChange, float speedFactor = 1f) => new()
    {
        BackgroundColor = Color.FromHex(background),
        TextColor = Color.FromHex(text),
        PointToChange = pointToChange,
        SpeedFactor = speedFactor,
    };
}
