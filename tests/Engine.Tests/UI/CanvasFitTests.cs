using System.Numerics;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public class CanvasFitTests
{
    // The 720 × 1280 reference fits whole and centred; the canvas reaches past it along the window's longer side,
    // so an element anchored to the top-right corner sits at the window's corner and a stretched one covers it all.
    [Theory]
    [InlineData(540, 960, 0.75f, 720f, 1280f)]
    [InlineData(1920, 1080, 0.84375f, 2275.56f, 1280f)]
    [InlineData(2520, 1080, 0.84375f, 2986.67f, 1280f)]
    [InlineData(960, 1280, 1f, 960f, 1280f)]
    [InlineData(600, 1600, 0.8333f, 720f, 1920f)]
    public void TheCanvas_CoversTheWindow_AndKeepsTheReferenceWholeInTheMiddle(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var engine = new GameEngine(new HeadlessPlatform(viewWidth: width, viewHeight: height));
        engine.Scenes.Register("Fit", _ => { });
        engine.Scenes.LoadAdditive("Fit");
        var canvas = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        var root = (RectTransform)canvas.Transform;
        var corner = UIFixture.Element("Corner", root, new Vector2(100, 50));
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.AnchoredPosition = new Vector2(-50, -25);
        var fill = UIFixture.Element("Fill", root, Vector2.Zero);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = Vector2.Zero;
        engine.Run(1);

        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(canvasWidth, canvas.Size.X, 0);
        Assert.Equal(canvasHeight, canvas.Size.Y, 0);
        var centre = canvas.CanvasToScreen(Vector2.Zero);
        Assert.Equal(width / 2f, centre.X, 2);
        Assert.Equal(height / 2f, centre.Y, 2);
        var top = canvas.CanvasToScreen(corner.GetCanvasRect().Max);
        Assert.Equal(width, top.X, 0);
        Assert.Equal(height, top.Y, 0);
        var all = fill.GetCanvasRect();
        Assert.Equal(0f, canvas.CanvasToScreen(all.Min).X, 2);
        Assert.Equal(0f, canvas.CanvasToScreen(all.Min).Y, 2);
        Assert.Equal(width, canvas.CanvasToScreen(all.Max).X, 0);
    }

    // A camera tuned on 9:16 shows the same height on a wider view (more at the sides) and the same width on a
    // taller one (more above and below); a world unit stays square.
    [Theory]
    [InlineData(540, 960, 8.5f, 4.781f)]
    [InlineData(1920, 1080, 8.5f, 15.111f)]
    [InlineData(600, 1600, 12.75f, 4.781f)]
    public void ACameraWithAReferenceShape_KeepsItsHeightWiderAndItsWidthTaller(int width, int height, float halfHeight, float halfWidth)
    {
        using var engine = new GameEngine(new HeadlessPlatform(viewWidth: width, viewHeight: height));
        engine.Scenes.Register("Fit", _ => { });
        engine.Scenes.LoadAdditive("Fit");
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 8.5f;
        cam.ReferenceAspect = 9f / 16f;
        engine.Run(1);

        var view = engine.Renderer.Context.WorldView;
        Assert.Equal(halfHeight * 2f, view.Height, 2);
        Assert.Equal(halfWidth * 2f, view.Width, 2);
        Assert.Equal(height / view.Height, width / view.Width, 2);
        Assert.Equal(new Rect(0, 0, width, height), engine.Renderer.Context.PixelViewport);
    }
}
