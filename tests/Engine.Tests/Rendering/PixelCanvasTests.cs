/*
 * Checks the software canvas by drawing a shape and reading single pixels back. Most checks
 * compare a pixel's red, blue and alpha bytes with loose limits, which leaves room for rounding
 * and soft edges. A pixel is judged at its centre, so pixel 26 stands for 26.5 in the coordinates
 * the shapes use. Fill calls return the canvas, so shapes and effects can be chained, each working
 * on what the earlier calls left.
 */
using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Rendering;

namespace OrbitDrift.Engine.Tests.Rendering;

public class PixelCanvasTests
{
    private static readonly Color Red = Color.Red;
    private static readonly Color Blue = Color.Blue;

    public static TheoryData<string, int, int, string> Samples => new()
    {
        // shape, x, y, expected: "red", "clear", "blue" or "mix" (partly covered edge).
        { "rect", 15, 15, "red" }, { "rect", 9, 15, "clear" }, { "rect", 30, 30, "red" }, { "rect", 31, 31, "clear" },
        { "rounded", 11, 11, "clear" }, { "rounded", 20, 11, "red" },
        { "circle", 32, 32, "red" }, { "circle", 32, 12, "red" }, { "circle", 32, 10, "clear" }, { "circle", 47, 47, "clear" },
        { "ring", 32, 32, "clear" }, { "ring", 52, 32, "red" }, { "ring", 32, 60, "clear" },
        { "line", 32, 32, "red" }, { "line", 32, 36, "clear" }, { "line", 7, 32, "red" },
        { "arc", 52, 32, "red" }, { "arc", 32, 12, "red" }, { "arc", 46, 46, "clear" }, { "arc", 32, 52, "red" }, { "arc", 12, 32, "red" },
        { "polygon", 32, 20, "red" }, { "polygon", 6, 20, "clear" }, { "polygon", 54, 54, "red" },
        { "over", 32, 32, "blue" }, { "over", 12, 12, "red" },
        { "linear", 1, 32, "red" }, { "linear", 62, 32, "blue" },
        { "radial", 32, 32, "red" }, { "radial", 32, 3, "blue" },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Shapes_PutTheirColourWhereTheyCover(string shape, int x, int y, string expected)
    {
        var c = new PixelCanvas(64, 64);
        switch (shape)
        {
            // Starts at 10 and is 21 wide, so it ends at 31: pixel 30 is the last one covered and
            // 31 is clear.
            case "rect": c.FillRect(10, 10, 21, 21, Red); break;
            // Pixel (11, 11) lies inside the plain rectangle but about 12 from the corner's centre
            // at (20, 20), beyond the radius of 10.
            case "rounded": c.FillRoundedRect(10, 10, 40, 40, 10, Red); break;
            case "circle": c.FillCircle(32, 32, 21, Red); break;
            // The width of 4 is centred on the radius, so the band runs from 18 to 22.
            case "ring": c.DrawRing(32, 32, 20, 4, Red); break;
            // The sample at x = 7 must be red though the line starts at 8, so the stroke has to
            // reach past its end points.
            case "line": c.DrawLine(new Vector2(8, 32), new Vector2(56, 32), 4, Red); break;
            // 270 degrees counter-clockwise from +x on screen leaves the quarter below the centre's right open.
            case "arc": c.DrawArc(32, 32, 20, 0, 270, 4, Red); break;
            case "polygon": c.FillPolygon(new[] { new Vector2(32, 4), new Vector2(60, 60), new Vector2(4, 60) }, Red); break;
            case "over": c.FillRect(0, 0, 64, 64, Red).FillCircle(32, 32, 10, Blue); break;
            case "linear": c.FillRect(0, 0, 64, 64, Paint.Linear(new Vector2(0, 0), new Vector2(64, 0), Red, Blue)); break;
            // Blue is reached at radius 28; the sample at y = 3 is 28.5 from the centre, just past
            // the end of the gradient.
            case "radial": c.FillRect(0, 0, 64, 64, Paint.Radial(new Vector2(32, 32), 28, Red, Blue)); break;
        }
        var p = c.GetPixel(x, y);
        switch (expected)
        {
            case "red": Assert.True(p.R8 > 230 && p.B8 < 25 && p.A8 > 230, $"{p} at {x},{y}"); break;
            case "blue": Assert.True(p.B8 > 230 && p.R8 < 25 && p.A8 > 230, $"{p} at {x},{y}"); break;
            // Reached by the "clear" samples, where only alpha matters.
            default: Assert.True(p.A8 < 10, $"{p} at {x},{y}"); break;
        }
    }

    [Fact]
    public void Edges_AreAntiAliased_AndTranslucentPaintBlendsOverWhatIsThere()
    {
        var c = new PixelCanvas(32, 32);
        // With a radius of 10.5 the edge passes through x = 26.5, the centre of the pixel read
        // next.
        c.FillCircle(16, 16, 10.5f, Red);
        // A pixel centre on the circle's edge is about half covered.
        Assert.InRange(c.GetPixel(26, 16).A8, 80, 180);

        c.Clear(Blue).FillRect(0, 0, 32, 32, Red.WithAlpha(0.5f));
        var p = c.GetPixel(5, 5);
        // Half red over opaque blue leaves about 128 of each, and the alpha stays full because the
        // blue beneath was opaque.
        Assert.InRange(p.R8, 120, 135);
        Assert.InRange(p.B8, 120, 135);
        Assert.Equal(255, p.A8);
    }

    [Fact]
    public void GlowAndOutline_AddColourAroundShapes_WithoutCoveringThem()
    {
        var c = new PixelCanvas(64, 64);
        c.FillCircle(32, 32, 10, Red).Outline(Blue, 3);
        Assert.True(c.GetPixel(32, 32).R8 > 230);
        // The circle ends 10 from its centre and the outline 13. This pixel is 11.5 away, inside
        // the outline, while the one at y = 14 is 17.5 away.
        Assert.True(c.GetPixel(32, 20).B8 > 200, "outline just outside the circle");
        Assert.True(c.GetPixel(32, 14).A8 < 10, "nothing beyond the outline");

        var g = new PixelCanvas(64, 64);
        g.FillCircle(32, 32, 8, Red).Glow(Blue, 8);
        Assert.True(g.GetPixel(32, 32).R8 > 230);
        // These two lie about 2.5 and 11.5 outside the circle of radius 8, so the first must be
        // clearly stronger than the second.
        int near = g.GetPixel(32, 21).A8, far = g.GetPixel(32, 12).A8;
        Assert.True(near > far && near > 20, $"glow fades out: {near} then {far}");
    }

    [Fact]
    public void Blur_SpreadsAndKeepsColour()
    {
        var c = new PixelCanvas(32, 32);
        c.FillRect(0, 0, 16, 32, Red);
        c.Blur(4);
        // The fill covers columns 0 to 15, so this column was empty before and whatever it holds
        // came from the blur.
        var edge = c.GetPixel(16, 16);
        Assert.InRange(edge.A8, 60, 200);
        Assert.True(edge.R8 > 240, "colour is not darkened by transparent neighbours");
    }
}
