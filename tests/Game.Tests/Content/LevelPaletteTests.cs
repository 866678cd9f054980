/*
 * Checks that the colour-safe level palette stays readable and distinct for normal sight and three
 * simulated colour-vision deficiencies. Seen turns a colour into linear RGB and applies the matrix
 * for the named vision; Contrast then compares luminances for number against background, and
 * DeltaE compares Lab values for the backgrounds of neighbouring levels. A second test checks the
 * simulation on pairs known to be confused.
 */
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Game.Tests.Content;

public class LevelPaletteTests
{
    // Colour-vision simulation matrices for the full dichromacies (Machado, Oliveira and Fernandes, 2009), on
    // linear RGB.
    private static readonly float[][] Protan = [[0.152286f, 1.052583f, -0.204868f], [0.114503f, 0.786281f, 0.099216f], [-0.003882f, -0.048116f, 1.051998f]];
    private static readonly float[][] Deutan = [[0.367322f, 0.860646f, -0.227968f], [0.280085f, 0.672501f, 0.047413f], [-0.011820f, 0.042940f, 0.968881f]];
    private static readonly float[][] Tritan = [[1.255528f, -0.076749f, -0.178779f], [-0.078411f, 0.930809f, 0.147602f], [0.004733f, 0.691367f, 0.303900f]];

    /// <summary>
    /// The names must match the switch in Seen, which returns the colour unchanged for a name it
    /// has no matrix for; "normal" relies on that.
    /// </summary>
    public static TheoryData<string> Visions => new() { "protan", "deutan", "tritan", "normal" };

    [Theory]
    [MemberData(nameof(Visions))]
    public void ColorSafeLevels_KeepEveryNumberReadableOnItsBackground_AndNeighboursApart(string vision)
    {
        var levels = LevelPalette.ColorSafe;
        Assert.Equal(RoadLevels.All.Count, levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            double[] bg = Seen(levels[i].BackgroundColor, vision);
            double[] number = Seen(levels[i].TextColor, vision);
            double contrast = Contrast(bg, number);
            Assert.True(contrast >= 4.5, $"level {i + 1}, {vision}: number on background {contrast:0.00}:1");
            // The palette may change colours only: a different threshold or speed would make the
            // game play differently with it switched on.
            Assert.Equal((RoadLevels.All[i].PointToChange, RoadLevels.All[i].SpeedFactor), (levels[i].PointToChange, levels[i].SpeedFactor));
            if (i == 0) continue;
            double apart = DeltaE(Seen(levels[i - 1].BackgroundColor, vision), bg);
            Assert.True(apart >= 10, $"levels {i} and {i + 1}, {vision}: backgrounds only {apart:0.0} apart");
        }
    }

    // The simulation itself: red and green must meet for a red-green blindness and blue and green for a blue one,
    // or the check above would pass whatever the palette.
    [Theory]
    [InlineData("protan", "#D62728", "#2CA02C")]
    [InlineData("deutan", "#D62728", "#2CA02C")]
    [InlineData("tritan", "#1F77B4", "#2CA02C")]
    public void Simulation_MakesTheConfusedPairsAlike(string vision, string a, string b)
    {
        double normal = DeltaE(Seen(Color.FromHex(a), "normal"), Seen(Color.FromHex(b), "normal"));
        double seen = DeltaE(Seen(Color.FromHex(a), vision), Seen(Color.FromHex(b), vision));
        // The limit is relative because the pairs start at different distances: a pair 100 apart
        // to normal sight must come under 40.
        Assert.True(seen < normal * 0.4, $"{vision}: {seen:0.0} apart (normal {normal:0.0})");
    }

    private static double[] Seen(Color c, string vision)
    {
        double[] lin = [Linear(c.R), Linear(c.G), Linear(c.B)];
        float[][]? m = vision switch { "protan" => Protan, "deutan" => Deutan, "tritan" => Tritan, _ => null };
        if (m == null) return lin;
        double[] o = new double[3];
        // A matrix can push a channel out of range: pure green under protan gives 1.053 for red
        // and -0.048 for blue, which become 1 and 0.
        for (int r = 0; r < 3; r++) o[r] = Math.Clamp(m[r][0] * lin[0] + m[r][1] * lin[1] + m[r][2] * lin[2], 0, 1);
        return o;
    }

    /// <summary>
    /// Undoes the sRGB curve, which is a straight line near black and a power above it; 0.5 becomes
    /// about 0.214. The matrices, Luminance and Lab all need linear values.
    /// </summary>
    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static double Luminance(double[] lin) => 0.2126 * lin[0] + 0.7152 * lin[1] + 0.0722 * lin[2];

    private static double Contrast(double[] a, double[] b)
    {
        double la = Luminance(a), lb = Luminance(b);
        // Lighter over darker, so the order of the arguments does not matter. The 0.05 keeps black
        // from dividing by zero; white on black gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    // CIE 1976 colour difference in L*a*b* (D65).
    private static double DeltaE(double[] a, double[] b)
    {
        double[] la = Lab(a);
        double[] lb = Lab(b);
        return Math.Sqrt(Math.Pow(la[0] - lb[0], 2) + Math.Pow(la[1] - lb[1], 2) + Math.Pow(la[2] - lb[2], 2));
    }

    private static double[] Lab(double[] lin)
    {
        // Dividing by the white point brings white to about 1 on each axis, so greys get a and b
        // near 0.
        double x = (0.4124 * lin[0] + 0.3576 * lin[1] + 0.1805 * lin[2]) / 0.95047;
        double y = 0.2126 * lin[0] + 0.7152 * lin[1] + 0.0722 * lin[2];
        double z = (0.0193 * lin[0] + 0.1192 * lin[1] + 0.9505 * lin[2]) / 1.08883;
        // The cube root gives way to a straight line near black, and both give 24/116 where they
        // meet. Black gives 16/116, which makes its lightness exactly 0.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double fx = F(x), fy = F(y), fz = F(z);
        return [116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz)];
    }
}
