/*
 * Builds the camera and sprites the rendering tests share, through ordinary GameObject and
 * component calls. No method takes an engine, so callers create their TestEngine first.
 */
using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tests.Rendering;

/// <summary>Helpers for a headless scene with a camera of size 8.5 at the origin.</summary>
internal static class RenderFixture
{
    public static Camera AddCamera(float size = 8.5f)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    public static Sprite WhiteSprite()
    {
        // 8 pixels at 8 pixels per unit make a sprite 1 × 1 world unit in size.
        var canvas = new PixelCanvas(8, 8).Clear(Color.White);
        return canvas.ToSprite(8f, name: "White");
    }

    public static SpriteRenderer AddSprite(string name, Sprite sprite, string layer, int order, Vector2 position = default)
    {
        var go = new GameObject(name);
        go.Transform.Position2D = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }
}
