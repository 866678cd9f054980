using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Game.Tests.Roads;

public class LevelListTests
{
    // Turn numbers must read at a glance: at least 4.5:1 between number and background (the usual floor for
    // body text), on the level's own background and on its fever look.
    private const double MinContrast = 4.5;

    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    // The camera's fever look: the background's brightness pulled to 0.3 at a full dial.
    private static Color FeverLook(Color background)
    {
        Color.RgbToHsv(background, out float h, out float s, out float v);
        return Color.HsvToRgb(h, s, Mathf.Lerp(v, 0.3f, 1f));
    }

    [Fact]
    public void Levels_KeepComing_AtAPaceAPlayerFeels()
    {
        var levels = RoadLevels.All;
        Assert.True(levels.Count >= 20, $"{levels.Count} levels");
        Assert.Equal(0, levels[0].PointToChange);
        for (int i = 1; i < levels.Count; i++)
        {
            int gap = levels[i].PointToChange - levels[i - 1].PointToChange;
            Assert.True(gap > 0, $"level {i} does not come after level {i - 1}");
            // The first few come quickly; from then on every 40 to 60 turns.
            if (i > 5) Assert.InRange(gap, 40, 60);
        }
    }

    [Fact]
    public void EveryLevel_HasItsOwnBackground_AndReadableNumbers_InBothLooks()
    {
        var levels = RoadLevels.All;
        var seen = new HashSet<(byte, byte, byte)>();
        for (int i = 0; i < levels.Count; i++)
        {
            var bg = levels[i].BackgroundColor;
            var text = levels[i].TextColor;
            Assert.True(seen.Add((bg.R8, bg.G8, bg.B8)), $"level {i} repeats a background");
            double normal = Contrast(text, bg), fever = Contrast(text, FeverLook(bg));
            Assert.True(normal >= MinContrast, $"level {i}: {normal:F2}:1 on its background");
            Assert.True(fever >= MinContrast, $"level {i}: {fever:F2}:1 on its fever look");
        }
    }

    [Fact]
    public void ShippedCurve_LeavesTheFirstSixLevelsAlone_ThenRisesEveryLevel_AndOnPastTheLast()
    {
        var levels = RoadLevels.All;
        var curve = RoadLevels.Difficulty();
        int seventh = levels[6].PointToChange + 1;
        // Every turn of the first six levels, the last one included, is driven exactly as fast as before.
        for (int score = 0; score < seventh; score++) Assert.Equal(1f, curve.SpeedFactorAt(score));
        float previous = 1f;
        for (int i = 6; i < levels.Count; i++)
        {
            float factor = curve.SpeedFactorAt(levels[i].PointToChange + 1);
            Assert.True(factor > previous, $"level {i} is no faster than level {i - 1} ({factor} after {previous})");
            Assert.Equal(levels[i].SpeedFactor, factor);
            previous = factor;
        }
        int last = levels[^1].PointToChange + 1;
        for (int step = 1; step <= 20; step++)
        {
            float factor = curve.SpeedFactorAt(last + step * RoadLevels.TurnsPerStepPastLastLevel);
            Assert.True(factor > previous && float.IsFinite(factor), $"step {step} past the last level: {factor} after {previous}");
            previous = factor;
        }
    }
}
