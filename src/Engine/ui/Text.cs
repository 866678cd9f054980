using System.Numerics;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Rendering;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// A string drawn in its rect transform: aligned by one of nine anchors, wrapped at word (and CJK) boundaries
/// within the width, optionally shrunk to fit. <c>&lt;size=NN%&gt;…&lt;/size&gt;</c> scales the enclosed run relative
/// to <see cref="FontSize"/> (<c>&lt;size=NN&gt;</c> sets it in canvas units). Layout is cached and rebuilt only when
/// the shown characters, font, size or rectangle change. Rotation is not applied to text; scale is.
/// </summary>
public sealed class Text : Graphic
{
    private const float BuiltInSpacing = 0.1f;

    private readonly TextLayout layout = new();
    private DrawVertex[] quadBuffer = new DrawVertex[64];
    private readonly TextContent content = new();
    private Font? font;
    private float fontSize = 32f;
    private bool wordWrap = true;
    private bool bestFit;
    private float minFontSize = 10f;
    private float lineSpacing = 1f;
    private bool dirty = true;
    private Vector2 builtSize;
    private Font? builtFont;
    private float builtScale = 1f;

    /// <summary>
    /// The string shown, tags included; null is taken as empty. After <see cref="SetValue(string, int)"/> the string
    /// is made when read, so read it rarely.
    /// </summary>
    public string Value
    {
        get => content.String;
        set { if (content.Set(value)) dirty = true; }
    }

    /// <summary>
    /// Shows <paramref name="prefix"/> (tags allowed) followed by <paramref name="number"/> in invariant digits, the
    /// same as setting <see cref="Value"/> to their concatenation but without making a string: for counters shown
    /// every frame or every turn. Does nothing when the shown characters are unchanged.
    /// </summary>
    public void SetValue(string prefix, int number)
    {
        if (content.Set(prefix, number)) dirty = true;
    }

    /// <summary>Shows <paramref name="number"/> alone; see <see cref="SetValue(string, int)"/>.</summary>
    public void SetValue(int number) => SetValue(string.Empty, number);

    /// <summary>The font; null uses <see cref="UISystem.DefaultFont"/>, then the backend's built-in font.</summary>
    public Font? Font
    {
        get => font;
        set { if (font != value) { font = value; dirty = true; } }
    }

    /// <summary>Line height in canvas units (the largest size allowed when best fit is on).</summary>
    public float FontSize
    {
        get => fontSize;
        set { if (fontSize != value) { fontSize = MathF.Max(0, value); dirty = true; } }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether size tags are read as tags (on) or shown as typed (off: text from a player).</summary>
    public bool RichText
    {
        get => layout.RichText;
        set { if (layout.RichText != value) { layout.RichText = value; dirty = true; } }
    }

    /// <summary>
    /// The x, in this element's space, of the caret before plain character <paramref name="index"/> on the first
    /// line (the end of the line past its last character).
    /// </summary>
    public float CaretX(int index)
    {
        EnsureLayout();
        var r = RectTransform?.Rect ?? default;
        float width = layout.Lines.Count > 0 ? layout.Lines[0].Width : 0;
        float x = r.X + (r.Width - width) * TextLayout.AlignFactors(Alignment).X;
        index = Math.Clamp(index, 0, layout.Chars.Length);
        return x + layout.AdvanceSum(0, index);
    }

    public bool WordWrap
    {
        get => wordWrap;
        set { if (wordWrap != value) { wordWrap = value; dirty = true; } }
    }

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool BestFit
    {
        get => bestFit;
        set { if (bestFit != value) { bestFit = value; dirty = true; } }
    }

    public float MinFontSize
    {
        get => minFontSize;
        set { if (minFontSize != value) { minFontSize = value; dirty = true; } }
    }

    /// <summary>Line advance as a multiple of the line's largest size.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set { if (lineSpacing != value) { lineSpacing = value; dirty = true; } }
    }

    /// <summary>Width and height of the laid-out text in canvas units.</summary>
    public Vector2 TextSize { get { EnsureLayout(); return new Vector2(layout.Width, layout.Height); } }

    /// <summary>The size actually used (smaller than <see cref="FontSize"/> when best fit shrank it).</summary>
    public float UsedFontSize { get { EnsureLayout(); return layout.UsedFontSize; } }

    /// <summary>Number of lines after wrapping.</summary>
    public int LineCount { get { EnsureLayout(); return layout.Lines.Count; } }

    /// <summary>The shown string without tags.</summary>
    public string PlainText { get { EnsureLayout(); return layout.PlainText; } }

    internal TextLayout Layout { get { EnsureLayout(); return layout; } }

    public override void SetVerticesDirty() => dirty = true;

    private Font? EffectiveFont => font ?? (GameObject.Engine.UI.DefaultFont);

    private void EnsureLayout()
    {
        var rt = RectTransform;
        var size = rt?.Rect.Size ?? Vector2.Zero;
        var f = EffectiveFont;
        float scale = GameObject.Engine.UI.TextScale;
        if (!dirty && size == builtSize && ReferenceEquals(f, builtFont) && scale == builtScale) return;
        dirty = false;
        builtSize = size;
        builtFont = f;
        builtScale = scale;
        var device = GameObject.Engine.Platform.Graphics;
        var handle = f?.Handle ?? default;
        float spacing = f?.SpacingFactor ?? BuiltInSpacing;
        layout.LineSpacing = lineSpacing;
        float s = fontSize;
        layout.Build(content.Chars, device, handle, spacing, s, size.X, wordWrap);
        if (scale > 1f)
        {
            // Bigger text as the player asked, as far as the rectangle has room for it, never below the design.
            float grown = fontSize * scale;
            layout.Build(content.Chars, device, handle, spacing, grown, size.X, wordWrap);
            while (grown > fontSize && !Fits(size))
            {
                grown = MathF.Max(fontSize, grown - MathF.Max(1f, grown * 0.05f));
                layout.Build(content.Chars, device, handle, spacing, grown, size.X, wordWrap);
            }
            s = grown;
        }
        if (!bestFit) return;
        while (s > minFontSize && (layout.Height > size.Y + 0.01f || layout.Width > size.X + 0.01f))
        {
            s = MathF.Max(minFontSize, s - MathF.Max(1f, s * 0.05f));
            layout.Build(content.Chars, device, handle, spacing, s, size.X, wordWrap);
        }
    }

    private bool Fits(Vector2 size) => layout.Height <= size.Y + 0.01f && layout.Width <= size.X + 0.01f;

    internal override void Draw(UIDrawContext ctx, RectTransform rt, Color color)
    {
        EnsureLayout();
        if (layout.Chars.Length == 0) return;
        if (!HasMeshModifier())
        {
            DrawLayout(ctx, layout, rt.Rect, Alignment, rt.LocalToWorld, MathF.Abs(rt.LossyScale.Y), EffectiveFont, color);
            return;
        }
        DrawModified(ctx, rt, color);
    }

    private bool HasMeshModifier()
    {
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IMeshModifier && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    // The glyphs as quads, so the modifiers beside the text can recolour each vertex before they are drawn.
    private void DrawModified(UIDrawContext ctx, RectTransform rt, Color color)
    {
        int needed = layout.Chars.Length * 4;
        if (quadBuffer.Length < needed) quadBuffer = new DrawVertex[Math.Max(needed, quadBuffer.Length * 2)];
        var local = rt.LocalToWorld;
        var font = EffectiveFont;
        int n = DrawLayout(ctx, layout, rt.Rect, Alignment, local, MathF.Abs(rt.LossyScale.Y), font, color, quadBuffer);
        if (n == 0) return;
        var quads = quadBuffer.AsSpan(0, n);
        var toPixels = local * ctx.CanvasToPixels;
        if (!Matrix3x2.Invert(toPixels, out var toLocal)) return;
        for (int i = 0; i < n; i++) quads[i].Position = Vector2.Transform(quads[i].Position, toLocal);
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IMeshModifier m && comps[i].IsActiveAndEnabled) m.ModifyMesh(quads, rt.Rect);
        for (int i = 0; i < n; i++) quads[i].Position = Vector2.Transform(quads[i].Position, toPixels);
        ctx.Device.DrawTextQuads(font?.Handle ?? default, quads);
    }

    /// <summary>Draws a laid-out text; with a buffer, writes its glyph quads there instead and returns how many vertices.</summary>
    internal static int DrawLayout(UIDrawContext ctx, TextLayout layout, Rect r, TextAnchor alignment, Matrix3x2 localToCanvas,
        float scaleY, Font? font, Color color, DrawVertex[]? quads = null)
    {
        int written = 0;
        var align = TextLayout.AlignFactors(alignment);
        var m = localToCanvas * ctx.CanvasToPixels;
        var handle = font?.Handle ?? default;
        float spacingFactor = font?.SpacingFactor ?? BuiltInSpacing;
        float lineTop = r.YMax - (r.Height - layout.Height) * align.Y;
        var lines = layout.Lines;
        var segments = layout.Segments;
        var chars = layout.Chars;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float x0 = r.X + (r.Width - line.Width) * align.X;
            for (int si = line.FirstSegment; si < line.FirstSegment + line.SegmentCount; si++)
            {
                var seg = segments[si];
                var local = new Vector2(x0 + seg.X, lineTop - (line.MaxSize - seg.Size));
                var px = Vector2.Transform(local, m);
                float sizePx = seg.Size * ctx.Scale * scaleY;
                if (sizePx < 0.5f) continue;
                if (quads == null) ctx.Device.DrawText(handle, chars.Slice(seg.Start, seg.Length), px, sizePx, sizePx * spacingFactor, color);
                else written += ctx.Device.BuildTextQuads(handle, chars.Slice(seg.Start, seg.Length), px, sizePx, sizePx * spacingFactor, color, quads.AsSpan(written));
            }
            lineTop -= line.MaxSize * layout.LineSpacing;
        }
        return written;
    }
}
