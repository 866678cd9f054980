using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Effects;

public sealed class CameraAspectFitterTests
{
    // A 9 × 19.5 phone gets bands above and below, about 0.82 of the height, centred; a 9:16 window nothing; wider
    // windows get sides (on the desktop the view keeps its shape there too).
    [Theory]
    [InlineData(9f, 19.5f, 0f, 0.0897f, 1f, 0.8205f)]
    [InlineData(9f, 16f, 0f, 0f, 1f, 1f)]
    [InlineData(3f, 4f, 0.125f, 0f, 0.75f, 1f)]
    [InlineData(16f, 9f, 0.3418f, 0f, 0.3164f, 1f)]
    public void TheLetterbox_CentresThe916View(float w, float h, float x, float y, float vw, float vh)
    {
        var v = CameraAspectFitter.LetterboxViewport(w / h);
        Assert.Equal(x, v.X, 3);
        Assert.Equal(y, v.Y, 3);
        Assert.Equal(vw, v.Width, 3);
        Assert.Equal(vh, v.Height, 3);
    }

    [Theory]
    [InlineData(9f, 19.5f, 6.24f)]
    [InlineData(3f, 4f, 5.12f)]
    [InlineData(9f, 16f, 5.12f)]
    public void TheOrthographicSize_KeepsTheWidthOfA916Screen(float w, float h, float size)
    {
        Assert.Equal(size, CameraAspectFitter.FittedOrthographicSize(w / h), 3);
    }

    // In whole window pixels the game area starts and ends on pixel edges.
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(900, 960, 180, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    public void InPixels_TheViewSitsOnWholePixels(int ww, int wh, float x, float y, float w, float h)
    {
        var v = CameraAspectFitter.ViewportFor(ww, wh);
        Assert.Equal(x, v.X * ww, 2);
        Assert.Equal(y, v.Y * wh, 2);
        Assert.Equal(w, v.Width * ww, 2);
        Assert.Equal(h, v.Height * wh, 2);
    }

    // On a wide view the camera draws into the middle, the sides take its background colour, and the interface
    // lays out in the same middle part: a canvas point maps into it and back.
    [Fact]
    public void OnAWideView_TheCameraTheSidesAndTheInterface_FollowTheFit()
    {
        var platform = new HeadlessPlatform(viewWidth: 1600, viewHeight: 900);
        using var engine = new GameEngine(platform);
        engine.Scenes.Register("Wide", _ => { });
        engine.Scenes.LoadAdditive("Wide");
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.BackgroundColor = Color.Red;
        cam.GameObject.AddComponent<CameraAspectFitter>();
        var canvas = Ui.Canvas("Canvas", 0).GetComponent<OrbitDrift.Engine.UI.Canvas>()!;
        engine.Run(2);
        Assert.Equal(506f / 1600f, cam.Viewport.Width, 3);
        Assert.Equal(Color.Red, engine.Renderer.FallbackBackground);
        var area = engine.UI.ViewArea;
        Assert.Equal(547f, area.X, 1);
        Assert.Equal(900f, area.Height, 1);
        Assert.Equal(506f, canvas.Size.X * canvas.ScaleFactor, 1);
        var centre = canvas.CanvasToScreen(System.Numerics.Vector2.Zero);
        Assert.Equal(800f, centre.X, 1);
        Assert.Equal(new System.Numerics.Vector2(10, -20), canvas.ScreenToCanvas(canvas.CanvasToScreen(new System.Numerics.Vector2(10, -20))));
        cam.BackgroundColor = Color.Blue;
        engine.Run(1);
        Assert.Equal(Color.Blue, engine.Renderer.FallbackBackground);
    }
}
