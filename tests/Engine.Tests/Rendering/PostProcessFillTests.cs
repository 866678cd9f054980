namespace OrbitDrift.Engine.Tests.Rendering;

public class PostProcessFillTests
{
    // What the effects cost a software renderer, in views' worth of pixels shaded in a steady frame of an empty
    // world: the world is drawn into the view and never copied; the glow is worked out at a quarter of the view's
    // size (bright pass and two blur passes) and added over the view once; motion blur blends the last frame in
    // and keeps this one.
    [Theory]
    [InlineData(true, false, 1 + 3 / 16.0)]
    [InlineData(false, true, 2.0)]
    [InlineData(true, true, 3 + 3 / 16.0)]
    public void Effects_ShadeOnlyTheirOwnPasses(bool bloom, bool motionBlur, double views)
    {
        using var t = new TestEngine();
        var cam = RenderFixture.AddCamera();
        cam.PostProcess.Bloom.Enabled = bloom;
        cam.PostProcess.MotionBlur.Enabled = motionBlur;
        cam.PostProcess.MotionBlur.Strength = 0.5f;
        t.Frames(2);

        var g = t.Platform.Graphics;
        Assert.Equal(views, g.FilledPixels / ((double)g.ViewWidth * g.ViewHeight), 3);
    }
}
