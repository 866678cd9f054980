using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Game.Tests.Roads;

public class LevelContrastTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < RoadLevels.All.Count; i++) data.Add(i);
        return data;
    }

    // On every level, in the normal look and at the height of fever (the background pulled toward brightness 0.3):
    // every road skin's edge lines stand out from the background at 3 to 1 (its glowing edges in fever), and the
    // turn numbers read at 4.5 to 1 against the background, both dim (not yet passed) and lit, and against the
    // asphalt of the road they stand beside.
    [Theory]
    [MemberData(nameof(Levels))]
    public void TheRoadAndItsNumbers_ReadOnTheLevelsBackground(int level)
    {
        var details = RoadLevels.All[level];
        foreach (float dial in new[] { 0f, 1f })
        {
            var background = Fevered(details.BackgroundColor, dial);
            string look = dial > 0 ? "fever" : "normal";
            for (int skin = 0; skin < RoadSkinLook.All.Count; skin++)
            {
                var road = RoadSkinLook.All[skin];
                var edge = dial > 0 ? road.Glow : road.Line;
                AssertContrast(3f, edge, background, $"level {level} {look}: road skin {skin}'s edge lines on the background");
            }
            var dim = Blend(details.TextColor.WithAlpha(RoadIndexText.UnlitAlpha), background);
            AssertContrast(4.5f, dim, background, $"level {level} {look}: a dim number on the background");
            AssertContrast(4.5f, details.TextColor, background, $"level {level} {look}: a lit number on the background");
            AssertContrast(4.5f, details.TextColor, RoadSkinLook.All[0].Fill, $"level {level}: a number beside the asphalt");
        }
    }

    [Theory]
    [InlineData("#FFFFFF", "#000000", 21f)]
    [InlineData("#777777", "#FFFFFF", 4.48f)]
    [InlineData("#2B3A67", "#2B3A67", 1f)]
    public void ContrastRatio_FollowsRelativeLuminance(string a, string b, float expected)
    {
        Assert.Equal(expected, Contrast(Color.FromHex(a), Color.FromHex(b)), 2);
    }

    private static Color Fevered(Color c, float dial)
    {
        Color.RgbToHsv(c, out float h, out float s, out float v);
        return Color.HsvToRgb(h, s, v + (0.3f - v) * dial);
    }

    private static Color Blend(Color over, Color under) => Color.Lerp(under, over.WithAlpha(1f), over.A);

    private static void AssertContrast(float least, Color a, Color b, string what)
    {
        float ratio = Contrast(a, b);
        Assert.True(ratio >= least, $"{what}: {ratio:0.00} to 1, below {least} to 1");
    }

    internal static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
