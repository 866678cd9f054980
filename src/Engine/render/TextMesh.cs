using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Rendering;

/// <summary>
/// One line of text in the world at its object's position (not rotated). <see cref="CharacterSize"/> is the line
/// height in world units, scaled by the transform's y scale. Without a <see cref="Font"/> the renderer's default font draws, else the backend's built-in one.
/// </summary>
public class TextMesh : Renderer
{
    private readonly TextContent content = new();

    /// <summary>
    /// The line shown; null is taken as empty. After <see cref="SetValue(string, int)"/> the string is made when
    /// read, so read it rarely.
    /// </summary>
    public string Text
    {
        get => content.String;
        set => content.Set(value);
    }

    /// <summary>Shows <paramref name="prefix"/> followed by <paramref name="number"/> in invariant digits without
    /// making a string, for numbers that keep changing (a turn's number on each new piece).</summary>
    public void SetValue(string prefix, int number) => content.Set(prefix, number);

    /// <summary>Shows <paramref name="number"/> alone; see <see cref="SetValue(string, int)"/>.</summary>
    public void SetValue(int number) => content.Set(string.Empty, number);

    public Font? Font { get; set; }

    /// <summary>Line height in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    protected internal override bool TryGetBounds(out Rect worldBounds)
    {
        worldBounds = default;
        int length = content.Chars.Length;
        if (length == 0 || Color.A <= 0) return false;
        float h = CharacterSize * MathF.Abs(Transform.LossyScale.Y);
        // Generous: glyphs rarely run wider than a line height each.
        float w = length * h;
        var p = Transform.Position2D;
        worldBounds = new Rect(p.X - w, p.Y - h, 2 * w, 2 * h);
        return true;
    }

    protected internal override void Draw(RenderContext context)
    {
        float size = CharacterSize * MathF.Abs(Transform.LossyScale.Y) * context.PixelsPerUnit;
        if (size < 1f) return;
        var font = Font ?? Engine.Renderer.DefaultFont;
        var handle = font?.Handle ?? default;
        float spacing = size * (font?.SpacingFactor ?? 0.1f);
        var g = context.Graphics;
        var chars = content.Chars;
        var measured = g.MeasureText(handle, chars, size, spacing);
        var at = context.WorldToView(Transform.Position2D);
        float x = Alignment switch
        {
            TextAlignment.Left => at.X,
            TextAlignment.Right => at.X - measured.X,
            _ => at.X - measured.X * 0.5f,
        };
        g.DrawText(handle, chars, new Vector2(x, at.Y - size * 0.5f), size, spacing, Color);
    }
}
