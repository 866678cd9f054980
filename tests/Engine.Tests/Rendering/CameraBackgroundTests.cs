using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Tests.Rendering;

public class CameraBackgroundTests
{
    // A software renderer pays for every pixel shaded: an opaque camera over the whole view is one clear to its
    // colour; one over part of the view, or a see-through background, still clears to the fallback and fills its
    // viewport over it.
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 1f, 0.0, true)]
    [InlineData(0f, 0f, 0.5f, 1f, 1f, 0.5, false)]
    [InlineData(0.25f, 0.25f, 0.5f, 0.5f, 1f, 0.25, false)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 1.0, false)]
    public void TheBackground_IsAClearWhereTheCameraCoversTheView(float x, float y, float w, float h, float alpha, double screensFilled, bool clearedToCamera)
    {
        using var t = new TestEngine();
        var cam = RenderFixture.AddCamera();
        var colour = new Color(0.2f, 0.4f, 0.6f, alpha);
        cam.BackgroundColor = colour;
        cam.Viewport = new Rect(x, y, w, h);
        t.Frames(1);

        var g = t.Platform.Graphics;
        Assert.Equal(screensFilled, g.FilledPixels / ((double)g.ViewWidth * g.ViewHeight), 3);
        Assert.Equal(clearedToCamera ? colour : t.Engine.Renderer.FallbackBackground, g.LastClearColor);
    }
}
