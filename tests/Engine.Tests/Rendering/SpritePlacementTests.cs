/*
 * Checks where a mirrored sprite lands by running one frame on the headless platform and reading
 * back the last texture drawn. One test mirrors the sprite itself, by negative scale, by FlipX or
 * by both; the other mirrors its parent. Both use a sprite with its pivot in a corner, since a
 * centred pivot would give the same origin either way.
 */
using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tests.Rendering;

public class SpritePlacementTests
{
    // A sprite whose pivot is its bottom-right corner, as the road's quarter arcs are drawn round their centre.
    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(-1f, false, 0f)]
    [InlineData(1f, true, 0f)]
    [InlineData(-1f, true, 1f)]
    public void Mirroring_FlipsTheSpriteAboutItsPivot(float scaleX, bool flipX, float pivotShare)
    {
        using var t = new TestEngine();
        RenderFixture.AddCamera();
        var sprite = new PixelCanvas(8, 8).Clear(Color.White).ToSprite(4f, new Vector2(1f, 0f));
        var r = RenderFixture.AddSprite("arc", sprite, "Default", 0);
        r.FlipX = flipX;
        r.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        t.Frames(1);

        var drawn = t.Platform.Graphics.LastTexture;
        // The pivot is at the right edge, so the origin is the full width unmirrored and 0
        // mirrored; two mirrorings cancel out.
        Assert.Equal(pivotShare * drawn.Size.X, drawn.Origin.X, 3);
        Assert.Equal(drawn.Size.Y, drawn.Origin.Y, 3);
        Assert.Equal(scaleX < 0 ^ flipX, drawn.Source.Width < 0);
    }

    [Fact]
    public void ChildOfAMirroredParent_DrawsOnTheMirroredSide()
    {
        using var t = new TestEngine();
        RenderFixture.AddCamera();
        var parent = new GameObject("turn");
        parent.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var sprite = new PixelCanvas(8, 8).Clear(Color.White).ToSprite(4f, new Vector2(1f, 0f));
        var r = RenderFixture.AddSprite("arc", sprite, "Default", 0);
        // The local position is set after parenting, so it is read in the mirrored space of the
        // parent.
        r.Transform.SetParent(parent.Transform, false);
        r.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        t.Frames(1);

        var drawn = t.Platform.Graphics.LastTexture;
        // Mirrored, the local point (1, 0) lies at world x = -1, and the sprite now extends to the right of it.
        Assert.True(drawn.Position.X < t.Platform.Graphics.ViewWidth / 2f);
        Assert.Equal(0f, drawn.Origin.X, 3);
    }
}
