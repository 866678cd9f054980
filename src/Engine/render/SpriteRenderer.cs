using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Rendering;

/// <summary>
/// Draws a sprite at its transform (pivot at the position, rotated and scaled with it). In Sliced and Tiled mode
/// the sprite fills <see cref="Size"/> (world units, before the transform's scale): sliced keeps the border
/// unstretched, tiled repeats the sprite at its own size from the bottom-left, so a long thin rope keeps its look.
/// </summary>
public class SpriteRenderer : Renderer
{
    /// <summary>Most tiles a side drawn for a tiled sprite cut from a larger texture.</summary>
    public const int MaxTilesPerAxis = 64;

    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's colours.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>Size in world units for Sliced and Tiled; the sprite's own size is used in Simple mode.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The drawn size in world units before the transform's scale.</summary>
    public Vector2 DrawnSize => DrawMode == SpriteDrawMode.Simple ? Sprite?.WorldSize ?? Vector2.Zero : Size;

    protected internal override bool TryGetBounds(out Rect worldBounds)
    {
        worldBounds = default;
        if (Sprite == null || Color.A <= 0) return false;
        var size = DrawnSize;
        var scale = Transform.LossyScale;
        float w = MathF.Abs(size.X * scale.X), h = MathF.Abs(size.Y * scale.Y);
        if (w <= 0 || h <= 0) return false;
        // A circle around the pivot holding the whole rectangle at any rotation.
        var pivot = Sprite.Pivot;
        float rx = MathF.Max(pivot.X, 1 - pivot.X) * w, ry = MathF.Max(pivot.Y, 1 - pivot.Y) * h;
        float r = MathF.Sqrt(rx * rx + ry * ry);
        var p = Transform.Position2D;
        worldBounds = new Rect(p.X - r, p.Y - r, 2 * r, 2 * r);
        return true;
    }

    protected internal override void Draw(RenderContext context)
    {
        var sprite = Sprite!;
        var scale = Transform.LossyScale;
        var size = DrawnSize * new Vector2(scale.X, scale.Y) * context.PixelsPerUnit;
        bool flipX = FlipX ^ size.X < 0, flipY = FlipY ^ size.Y < 0;
        size = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
        var at = context.WorldToView(Transform.Position2D);
        float rotation = -Transform.Rotation;
        // Pivot offset from the drawn rect's top-left in view pixels (y down). A flip mirrors the sprite about its
        // pivot (as a negative scale mirrors about the object's origin), so the pivot moves to the mirrored side.
        float pivotX = flipX ? 1 - sprite.Pivot.X : sprite.Pivot.X;
        float pivotY = flipY ? sprite.Pivot.Y : 1 - sprite.Pivot.Y;
        var pivot = new Vector2(pivotX * size.X, pivotY * size.Y);

        switch (DrawMode)
        {
            case SpriteDrawMode.Sliced:
                DrawSliced(context, sprite, at, size, pivot, rotation, scale, flipX, flipY);
                break;
            case SpriteDrawMode.Tiled:
                DrawTiled(context, sprite, at, size, pivot, rotation, scale, flipX, flipY);
                break;
            default:
                Piece(context, sprite, sprite.PixelRect, at, pivot, new Vector2(0, 0), size, rotation, flipX, flipY);
                break;
        }
    }

    private void DrawSliced(RenderContext ctx, Sprite sprite, Vector2 at, Vector2 size, Vector2 pivot, float rot, Vector3 scale, bool flipX, bool flipY)
    {
        var src = sprite.PixelRect;
        var border = sprite.Border;
        float kx = ctx.PixelsPerUnit * MathF.Abs(scale.X) / sprite.PixelsPerUnit;
        float toView = ctx.PixelsPerUnit * MathF.Abs(scale.Y) / sprite.PixelsPerUnit;
        // Border widths in texture pixels (left, bottom, right, top) and in view pixels, shrunk if they overlap.
        float bl = border.X, bb = border.Y, br = border.Z, bt = border.W;
        float vl = bl * kx, vr = br * kx, vb = bb * toView, vt = bt * toView;
        if (vl + vr > size.X && vl + vr > 0) { float f = size.X / (vl + vr); vl *= f; vr *= f; }
        if (vt + vb > size.Y && vt + vb > 0) { float f = size.Y / (vt + vb); vt *= f; vb *= f; }
        Span<float> sx = stackalloc float[] { src.X, src.X + bl, src.XMax - br, src.XMax };
        Span<float> sy = stackalloc float[] { src.Y, src.Y + bt, src.YMax - bb, src.YMax };
        Span<float> dx = stackalloc float[] { 0, vl, size.X - vr, size.X };
        Span<float> dy = stackalloc float[] { 0, vt, size.Y - vb, size.Y };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                if (w <= 0 || h <= 0 || sw <= 0 || sh <= 0) continue;
                int c = flipX ? 2 - col : col, r = flipY ? 2 - row : row;
                var source = new Rect(sx[c], sy[r], sx[c + 1] - sx[c], sy[r + 1] - sy[r]);
                Piece(ctx, sprite, source, at, pivot, new Vector2(dx[col], dy[row]), new Vector2(w, h), rot, flipX, flipY);
            }
        }
    }

    private void DrawTiled(RenderContext ctx, Sprite sprite, Vector2 at, Vector2 size, Vector2 pivot, float rot, Vector3 scale, bool flipX, bool flipY)
    {
        var src = sprite.PixelRect;
        var tile = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * ctx.PixelsPerUnit;
        if (tile.X < 0.5f || tile.Y < 0.5f || !float.IsFinite(size.X) || !float.IsFinite(size.Y)) return;
        // Tiles start at the bottom-left and a partial tile is cropped at the top and right. In texture pixels
        // (y down) that is a source rect starting at the left edge and ending at the bottom edge of the tile.
        float sw = src.Width * size.X / tile.X, sh = src.Height * size.Y / tile.Y;
        var texture = sprite.Texture;
        if (src.X == 0 && src.Y == 0 && src.Width == texture.Width && src.Height == texture.Height)
        {
            // A sprite covering its texture repeats on the device: one quad at any length.
            var source = new Rect(flipX ? src.XMax - sw : src.X, flipY ? src.Y : src.YMax - sh, sw, sh);
            if (flipX) source = new Rect(source.X, source.Y, -source.Width, source.Height);
            if (flipY) source = new Rect(source.X, source.Y, source.Width, -source.Height);
            ctx.Graphics.DrawTextureRepeated(texture.Handle, source, at, size, pivot, rot, Color);
            return;
        }
        DrawTiledPieces(ctx, sprite, at, size, tile, pivot, rot, flipX, flipY);
    }

    /// <summary>
    /// A sprite cut from a larger texture cannot repeat on the device, so it is drawn tile by tile, at most
    /// <see cref="MaxTilesPerAxis"/> a side; past that the tiles stretch to fill the size.
    /// </summary>
    private void DrawTiledPieces(RenderContext ctx, Sprite sprite, Vector2 at, Vector2 size, Vector2 tile, Vector2 pivot, float rot, bool flipX, bool flipY)
    {
        var src = sprite.PixelRect;
        int cols = TileCount(size.X, ref tile.X), rows = TileCount(size.Y, ref tile.Y);
        for (int row = 0; row < rows; row++)
        {
            float y0 = row * tile.Y;
            float h = MathF.Min(tile.Y, size.Y - y0);
            for (int col = 0; col < cols; col++)
            {
                float x0 = col * tile.X;
                float w = MathF.Min(tile.X, size.X - x0);
                float sw = src.Width * w / tile.X, sh = src.Height * h / tile.Y;
                var source = new Rect(flipX ? src.XMax - sw : src.X, flipY ? src.Y : src.YMax - sh, sw, sh);
                var offset = new Vector2(flipX ? size.X - x0 - w : x0, flipY ? y0 : size.Y - y0 - h);
                Piece(ctx, sprite, source, at, pivot, offset, new Vector2(w, h), rot, flipX, flipY);
            }
        }
    }

    private static int TileCount(float length, ref float tile)
    {
        if (length <= 0.01f) return 0;
        float n = MathF.Ceiling((length - 0.01f) / tile);
        if (n <= MaxTilesPerAxis) return (int)n;
        tile = length / MaxTilesPerAxis;
        return MaxTilesPerAxis;
    }

    /// <summary>One quad of the sprite whose top-left lies at offset (view pixels) inside the unrotated sprite rect.</summary>
    private void Piece(RenderContext ctx, Sprite sprite, Rect source, Vector2 at, Vector2 pivot, Vector2 offset, Vector2 size, float rot, bool flipX, bool flipY)
    {
        if (flipX) source = new Rect(source.X, source.Y, -source.Width, source.Height);
        if (flipY) source = new Rect(source.X, source.Y, source.Width, -source.Height);
        ctx.Graphics.DrawTexture(sprite.Texture.Handle, source, at, size, pivot - offset, rot, Color);
    }
}
