/*
 * Checks how HeadlessGraphics adds up FilledPixels for drawn quads, rectangles and render targets
 * without a real screen. Each draw adds its area after clipping to the current target, and the sum
 * grows until ResetCounters.
 */
using System.Numerics;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Tests.Backend;

public class HeadlessFillTests
{
    // The pixels a frame draws over count only inside the target drawn into: the view, or a smaller render target.
    [Theory]
    [InlineData(10f, 10f, 20f, 20f, 400.0)]
    [InlineData(-10f, 0f, 20f, 10f, 100.0)]
    [InlineData(90f, 40f, 20f, 20f, 100.0)]
    [InlineData(200f, 0f, 10f, 10f, 0.0)]
    public void AQuad_CountsThePartInsideTheView(float x, float y, float w, float h, double expected)
    {
        var g = new HeadlessGraphics(100, 50);
        // The position is the quad's centre because the origin is half its size, so x and y are
        // its top left corner. At (-10, 0) with size 20 × 10, half the width is cut off and 100
        // pixels remain.
        g.DrawTexture(default, default, new Vector2(x, y) + new Vector2(w, h) / 2f, new Vector2(w, h), new Vector2(w, h) / 2f, 0f, Color.White);
        Assert.Equal(expected, g.FilledPixels, 3);
    }

    [Fact]
    public void DrawingIntoATarget_IsCutToTheTarget_AndTheCountStartsAgainEachFrame()
    {
        var g = new HeadlessGraphics(100, 100);
        var target = g.CreateRenderTarget(10, 10);
        g.BeginTarget(target);
        g.DrawRectangle(new Rect(0, 0, 50, 50), Color.White);
        g.EndTarget();
        Assert.Equal(100.0, g.FilledPixels, 3);
        // Back on the 100 × 100 view, this adds 10000 to the 100 already counted in the target.
        g.DrawRenderTarget(target, new Rect(0, 0, 100, 100), Color.White);
        Assert.Equal(10100.0, g.FilledPixels, 3);
        g.ResetCounters();
        Assert.Equal(0.0, g.FilledPixels);
    }
}
