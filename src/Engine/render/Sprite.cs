using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot and a pixels-per-unit scale (world size = pixel size / PixelsPerUnit).
/// Border (left, bottom, right, top, in pixels) marks the parts a sliced draw keeps unstretched.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, Rect pixelRect, Vector2 pivot, float pixelsPerUnit, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        PixelRect = pixelRect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }
    public Texture2D Texture { get; }

    /// <summary>Region in texture pixels, origin top-left.</summary>
    public Rect PixelRect { get; }

    /// <summary>Pivot in 0..1 of the sprite (0.5, 0.5 is the centre; y up).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(PixelRect.Width / PixelsPerUnit, PixelRect.Height / PixelsPerUnit);

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit, Vector2? pivot = null, Vector4 border = default) =>
        new(texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border);
}
