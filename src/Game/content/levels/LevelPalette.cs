namespace OrbitDrift.Content.Levels;

/// <summary>
/// The levels' colours in play: the designed ones, or, with the colour-blind setting, a set that stays readable
/// and distinct for the common kinds of colour blindness. That set keeps every level's turn count and speed and pairs a
/// dark background with a light number, so the numbers stand out by lightness alone; the backgrounds step
/// through blue, amber, black, grey, violet and a dark red, each far enough in colour or lightness from the
/// next that no common colour blindness merges two neighbours.
/// </summary>
public static class LevelPalette
{
    private static readonly string[] SafeBackgrounds = ["#17386B", "#704010", "#202020", "#4D4D4D", "#3A0F4F", "#5A1A1A"];
    private static readonly string[] SafeNumbers = ["#FFFFFF", "#FFE066", "#A8E0FF", "#FFC48C", "#F0F0F0", "#FFF3A6", "#C9F2FF"];

    public static readonly IReadOnlyList<RoadLevelDetails> ColorSafe = BuildColorSafe();

    /// <summary>The levels whose colours play uses now, by the player's setting.</summary>
    public static IReadOnlyList<RoadLevelDetails> Current => PlayerSettings.ColorSafeLevels ? ColorSafe : RoadLevels.All;

    private static RoadLevelDetails[] BuildColorSafe()
    {
        var designed = RoadLevels.All;
        var levels = new RoadLevelDetails[designed.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = new RoadLevelDetails
            {
                BackgroundColor = Color.FromHex(SafeBackgrounds[i % SafeBackgrounds.Length]),
                TextColor = Color.FromHex(SafeNumbers[i % SafeNumbers.Length]),
                PointToChange = designed[i].PointToChange,
                SpeedFactor = designed[i].SpeedFactor,
            };
        }
        return levels;
    }
}
