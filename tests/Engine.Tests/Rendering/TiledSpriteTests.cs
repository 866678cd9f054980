using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tests.Rendering;

public class TiledSpriteTests
{
    private static int DrawCallsWithTiledLength(TestEngine t, Sprite sprite, float length, out SpriteRenderer r)
    {
        r = RenderFixture.AddSprite("rope", sprite, "Default", 0);
        r.DrawMode = SpriteDrawMode.Tiled;
        r.Size = new Vector2(0.5f, length);
        t.Frames(1);
        return t.Platform.Graphics.DrawCalls;
    }

    // A whole-texture sprite repeats on the device: one quad whatever the length, its source as many tiles long.
    [Theory]
    [InlineData(0.25f)]
    [InlineData(3f)]
    [InlineData(5000f)]
    [InlineData(3e7f)]
    public void AWholeTextureSprite_IsOneQuadAtAnyLength_WithTheSourceRepeatingAlongIt(float length)
    {
        using var t = new TestEngine();
        RenderFixture.AddCamera();
        var sprite = new PixelCanvas(8, 16).Clear(Color.White).ToSprite(16f, new Vector2(0.5f, 0f));
        int shortDraws = DrawCallsWithTiledLength(t, sprite, 1f, out var first);
        first.GameObject.SetActive(false);

        int draws = DrawCallsWithTiledLength(t, sprite, length, out _);

        Assert.Equal(shortDraws, draws);
        var drawn = t.Platform.Graphics.LastTexture;
        // One tile is 1 unit (16 px at 16 per unit) high, so the source spans length × 16 texture pixels.
        Assert.Equal(length * 16f, drawn.Source.Height, length * 16f * 1e-4f);
        // Tiles start at the foot: the source ends at the texture's bottom edge.
        Assert.Equal(16f, drawn.Source.Y + drawn.Source.Height, MathF.Max(1e-3f, length * 16f * 1e-5f));
    }

    // Cut from a larger texture a sprite cannot repeat on the device; its tiles are drawn one by one, but never
    // more than a bounded number, and a size that is not a number draws nothing rather than looping.
    [Theory]
    [InlineData(3f, 3)]
    [InlineData(2.5f, 3)]
    [InlineData(5000f, SpriteRenderer.MaxTilesPerAxis)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(float.NaN, 0)]
    public void ASpriteCutFromAnAtlas_DrawsABoundedNumberOfTiles(float length, int tiles)
    {
        using var t = new TestEngine();
        RenderFixture.AddCamera();
        var canvas = new PixelCanvas(32, 32).Clear(Color.White);
        var whole = canvas.ToSprite(16f);
        var cut = new Sprite("cut", whole.Texture, new Rect(0, 0, 8, 16), new Vector2(0.5f, 0f), 16f);
        int baseline = DrawCallsWithTiledLength(t, cut, 0f, out var empty);
        empty.GameObject.SetActive(false);

        int draws = DrawCallsWithTiledLength(t, cut, length, out _);

        Assert.Equal(tiles, draws - baseline);
    }
}
