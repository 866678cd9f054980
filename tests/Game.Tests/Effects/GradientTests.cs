/*
 * Checks that the gradients multiply the colour a vertex already has instead of replacing it. Most
 * tests pass five vertices straight to ModifyMesh and pick them by index: bottom-left, top-left,
 * top-right, bottom-right, centre. The last test takes the full path, from a label with a gradient
 * component through rendered frames to the text quads that reach the graphics backend.
 */
using System.Numerics;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Game.Tests.Effects;

public sealed class GradientTests
{
    /// <summary>
    /// Centred on the origin, 200 wide and 50 high, with y growing upwards: Box.Y is the bottom
    /// edge and the vertex at (0, 0) is the exact middle.
    /// </summary>
    private static readonly Rect Box = new(-100, -25, 200, 50);
    /// <summary>
    /// The channels differ and alpha is below one, so a gradient that overwrote the colour or
    /// dropped its alpha would be caught.
    /// </summary>
    private static readonly Color Tint = new(0.5f, 0.8f, 1f, 0.9f);

    // The rectangle's four corners plus its centre, each already carrying a colour of its own.
    private static DrawVertex[] Corners() =>
    [
        new(new Vector2(Box.X, Box.Y), Vector2.Zero, Tint),
        new(new Vector2(Box.X, Box.YMax), Vector2.Zero, Tint),
        new(new Vector2(Box.XMax, Box.YMax), Vector2.Zero, Tint),
        new(new Vector2(Box.XMax, Box.Y), Vector2.Zero, Tint),
        new(new Vector2(0, 0), Vector2.Zero, Tint),
    ];

    private static void Same(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    [Fact]
    public void FourWhiteCorners_LeaveTheColoursAsTheyWere()
    {
        using var game = new TestGame();
        var gradient = new GameObject("G").AddComponent<CornerGradient>();
        var v = Corners();
        gradient.ModifyMesh(v, Box);
        // White is one in each channel, so multiplying by it changes nothing; no corner was set,
        // which makes white the default.
        foreach (var vertex in v) Same(Tint, vertex.Color);
    }

    [Fact]
    public void CornerColours_LandOnTheirCorners_AndBlendInTheMiddle()
    {
        using var game = new TestGame();
        var gradient = new GameObject("G").AddComponent<CornerGradient>();
        gradient.m_bottomLeftColor = Color.Red;
        gradient.m_topLeftColor = Color.Green;
        gradient.m_topRightColor = Color.Blue;
        gradient.m_bottomRightColor = Color.Black;
        var v = Corners();
        gradient.ModifyMesh(v, Box);
        Same(Tint * Color.Red, v[0].Color);
        Same(Tint * Color.Green, v[1].Color);
        Same(Tint * Color.Blue, v[2].Color);
        Same(Tint * Color.Black, v[3].Color);
        // The centre is the mean of the corners: red, green and blue each occur in one of four,
        // giving 0.25, and alpha is 1 in all. Times the tint that is (0.125, 0.2, 0.25, 0.9).
        Same(Tint * new Color(0.25f, 0.25f, 0.25f, 1f), v[4].Color);
    }

    // Angle 0 runs from color2 at the bottom to color1 at the top; 90 from color2 on the left to color1 on the right.
    [Theory]
    [InlineData(0f, 0, 1)]
    [InlineData(90f, 0, 3)]
    public void ALinearGradient_StartsInColour2_AndEndsInColour1(float angle, int startCorner, int endCorner)
    {
        using var game = new TestGame();
        var gradient = new GameObject("G").AddComponent<LinearGradient>();
        gradient.m_color1 = Color.Red;
        gradient.m_color2 = Color.Blue;
        // Both angles start at vertex 0, the bottom-left; angle 0 ends at vertex 1 above it, angle
        // 90 at vertex 3 to its right.
        gradient.m_angle = angle;
        var v = Corners();
        gradient.ModifyMesh(v, Box);
        Same(Tint * Color.Blue, v[startCorner].Color);
        Same(Tint * Color.Red, v[endCorner].Color);
        Same(Tint * new Color(0.5f, 0, 0.5f, 1), v[4].Color);
    }

    [Fact]
    public void NormalizingMatrix_WithNoTurn_GivesThePointsPlaceInTheRectangle()
    {
        // The second argument is the direction of the turn as cosine and sine, so (1, 0) is no
        // turn.
        var m = GradientUtil.NormalizingMatrix(Box, new Vector2(1, 0));
        // x = 50 lies 150 of 200 from the left edge, 0.75; y = 0 lies 25 of 50 from the bottom,
        // 0.5.
        var p = m.Apply(new Vector2(50, 0));
        Assert.Equal(0.75f, p.X, 4);
        Assert.Equal(0.5f, p.Y, 4);
    }

    // The text draws its glyphs as quads through the gradient: each glyph goes from color2 at its foot to color1 at its top.
    [Fact]
    public void ATextWithALinearGradient_ColoursEachGlyphFootToTop()
    {
        using var game = new TestGame();
        var canvas = Ui.Canvas("Canvas", 0);
        // The label is white so that the quads show the gradient's colours unmixed.
        var text = Ui.Label(canvas, "Title", "AB", 60, Vector2.Zero, Color.White);
        var gradient = text.GameObject.AddComponent<TextLinearGradient>();
        gradient.m_color1 = Color.Red;
        gradient.m_color2 = Color.Blue;
        game.Frames(2);
        var quads = game.Platform.Graphics.LastTextQuads;
        Assert.Equal(8, quads.Length);
        // Each glyph owns four vertices, the top two first and then the bottom two, unlike the
        // order in Corners. Two glyphs make the eight checked above.
        for (int g = 0; g < 2; g++)
        {
            Same(Color.Red, quads[g * 4].Color);
            Same(Color.Red, quads[g * 4 + 1].Color);
            Same(Color.Blue, quads[g * 4 + 2].Color);
            Same(Color.Blue, quads[g * 4 + 3].Color);
        }
        // Top-left above bottom-left on screen: pixel y grows downwards.
        Assert.True(quads[0].Position.Y < quads[3].Position.Y);
    }
}
