/*
 * Pins down the small shared helpers for number text, angles, rays, random picks and colours. Most
 * are called directly with fixed values, but the random picks that reach a predicate or depend on
 * a seed run inside a TestGame, whose seed decides the sequence.
 */
using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Game.Tests.Util;

public class HelperTests
{
    /// <summary>
    /// Decimals shrink as the whole part grows: 1.23k, 12.3k, 123k. The unit is chosen before
    /// rounding, so 999999 becomes 1000k and not 1.00m.
    /// </summary>
    [Theory]
    [InlineData(0UL, "0")]
    [InlineData(999UL, "999")]
    [InlineData(1000UL, "1.00k")]
    [InlineData(1234UL, "1.23k")]
    [InlineData(12345UL, "12.3k")]
    [InlineData(123456UL, "123k")]
    [InlineData(999999UL, "1000k")]
    [InlineData(1500000UL, "1.50m")]
    [InlineData(2000000000UL, "2.00b")]
    [InlineData(ulong.MaxValue, "18.4Q")]
    public void FormatBigNumber_ShowsThreeSignificantCharactersAndTheLetter(ulong n, string expected) =>
        Assert.Equal(expected, Extensions.FormatBigNumber(n));

    /// <summary>
    /// The break in the range lies at straight down. That direction gives 270, while a direction
    /// down and to the right gives a negative angle such as -45.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(0.70710678f, -0.70710678f, -45f)]
    [InlineData(-0.70710678f, -0.70710678f, 225f)]
    public void DirectionAngle_CoversMinusNinetyToTwoSeventy(float x, float y, float expected) =>
        Assert.Equal(expected, MathUtil.DirectionAngle(new Vector2(x, y)), 3);

    /// <summary>
    /// Straight down is -90 here, unlike the 270 of DirectionAngle, so the two are not
    /// interchangeable.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -1f, -90f)]
    [InlineData(0f, 0f, -1f, 0f, 180f)]
    [InlineData(1f, 1f, 2f, 2f, 45f)]
    public void SignedAngle_IsNegativeWhenTheLinePointsDown(float fx, float fy, float tx, float ty, float expected) =>
        Assert.Equal(expected, MathUtil.SignedAngle(new Vector2(fx, fy), new Vector2(tx, ty)), 3);

    [Fact]
    public void AngleToDirection_InvertsDirectionAngle()
    {
        // 200 lies inside the range of DirectionAngle, so the same number comes back and not its
        // equivalent of -160.
        var d = MathUtil.AngleToDirection(200f);
        Assert.Equal(200f, MathUtil.DirectionAngle(d), 3);
    }

    [Fact]
    public void ClosestPointOnRay_ProjectsOntoTheWholeLine_AlsoBehindTheOrigin()
    {
        // The direction has length 5, so a projection that assumed unit length would miss these
        // points. The second point has y = -2, below the origin at y = 1, and must not be clamped
        // to the origin.
        var ray = new Ray(new Vector3(1, 1, 0), new Vector3(0, 5, 0));
        Assert.Equal(new Vector3(1, 4, 0), new Vector3(3, 4, 0).ClosestPointOnRay(ray));
        Assert.Equal(new Vector3(1, -2, 0), new Vector3(-7, -2, 0).ClosestPointOnRay(ray));
    }

    [Fact]
    public void RandomElement_OfAnEmptyList_IsNone()
    {
        Assert.Null(Array.Empty<string>().RandomElement());
    }

    [Fact]
    public void RandomElement_WithAnUnsatisfiablePredicate_GivesUpAfterTheTries()
    {
        using var game = new TestGame();
        int picks = 0;
        string? result = new[] { "a", "b", "c" }.RandomElement(_ => { picks++; return false; });

        Assert.Null(result);
        // The limit counts tries, not elements: three items are drawn from ten times before null
        // is returned.
        Assert.Equal(10, picks);
    }

    [Fact]
    public void RandomElement_ReplaysTheSamePicks_ForTheSameSeed()
    {
        int[] items = Enumerable.Range(0, 100).ToArray();
        int[] Picks(int seed)
        {
            using var game = new TestGame(seed: seed);
            // ToArray makes the picks while the game still exists; a lazy sequence would run only
            // after it was disposed.
            return Enumerable.Range(0, 20).Select(_ => items.RandomElement()).ToArray();
        }

        Assert.Equal(Picks(7), Picks(7));
        Assert.NotEqual(Picks(7), Picks(8));
    }

    [Fact]
    public void HsvColor_RoundTripsAColourAndKeepsItsAlpha()
    {
        var c = new Color(0.2f, 0.6f, 0.4f, 0.5f);
        var hsv = new HsvColor(c);
        var back = HsvColor.ToColor(hsv);

        // The value of an HSV colour is its largest channel, here green at 0.6. Alpha takes no
        // part in the conversion and is compared exactly.
        Assert.Equal(0.6f, hsv.v, 5);
        Assert.Equal(0.5f, hsv.a);
        Assert.Equal(c.R, back.R, 5);
        Assert.Equal(c.G, back.G, 5);
        Assert.Equal(c.B, back.B, 5);
        Assert.Equal(c.A, back.A);
    }
}
