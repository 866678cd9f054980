using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Tests.Rendering;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public class SnapshotImageTests
{
    // A still over the whole view shades the view once when first shown unfaded (blown up and tinted into a
    // picture of the view's size) and is copied in from then on; faded, or over part of the view, it is drawn as a
    // quad each frame. Each case gives the views' worth of pixels shaded by the image in three frames.
    [Theory]
    [InlineData(1f, 720f, 1280f, 1.0, 0.0, 0.0)]
    [InlineData(0.5f, 720f, 1280f, 1.0, 1.0, 1.0)]
    [InlineData(1f, 360f, 1280f, 0.5, 0.5, 0.5)]
    public void AStillOverTheView_IsCopiedOnceDrawn(float alpha, float width, float height, double first, double second, double third)
    {
        using var ui = new UIFixture();
        var image = StillOverTheWorld(ui, width, height);
        image.Color = new Color(0.55f, 0.55f, 0.6f, alpha);

        var g = ui.Test.Platform.Graphics;
        double view = (double)g.ViewWidth * g.ViewHeight;
        double[] shaded = new double[3];
        for (int f = 0; f < 3; f++)
        {
            ui.Test.Frames(1);
            shaded[f] = g.FilledPixels / view;
        }
        Assert.Equal([first, second, third], shaded.Select(v => Math.Round(v, 3)));
    }

    [Fact]
    public void ANewTint_IsBlownUpAgain()
    {
        using var ui = new UIFixture();
        var image = StillOverTheWorld(ui, 720, 1280);
        ui.Test.Frames(2);
        image.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
        ui.Test.Frames(1);

        var g = ui.Test.Platform.Graphics;
        Assert.Equal(1.0, g.FilledPixels / ((double)g.ViewWidth * g.ViewHeight), 3);
    }

    /// <summary>A still of one frame of the world, on an image of the given size, with the world's camera then off.</summary>
    private static RawImage StillOverTheWorld(UIFixture ui, float width, float height)
    {
        var cam = RenderFixture.AddCamera();
        var snapshot = new WorldSnapshot { Scale = 0.25f };
        ui.Engine.Renderer.RequestSnapshot(snapshot);
        ui.Test.Frames(1);
        cam.Enabled = false;
        var image = UIFixture.Element("Still", ui.Root, new Vector2(width, height)).GameObject.AddComponent<RawImage>();
        image.Snapshot = snapshot;
        return image;
    }
}
