using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Backend;

/// <summary>A graphics device that draws nothing but hands out handles and counts calls, for headless runs.</summary>
public sealed class HeadlessGraphics : IGraphicsDevice
{
    private readonly Dictionary<int, (int Width, int Height)> targetSizes = new();
    private int nextHandle;
    private int targetWidth;
    private int targetHeight;
    private int clips;
    private DrawVertex[] lastTextQuads = new DrawVertex[64];
    private int lastTextQuadCount;

    public HeadlessGraphics(int viewWidth, int viewHeight)
    {
        ViewWidth = viewWidth;
        ViewHeight = viewHeight;
        ViewTarget = new GpuHandle(++nextHandle);
    }

    /// <summary>A handle of no target of its own: drawing into it is drawing into the view, as in the window.</summary>
    public GpuHandle ViewTarget { get; }

    public int ViewWidth { get; private set; }
    public int ViewHeight { get; private set; }

    /// <summary>Changes the view's size between frames, as a window resized or made fullscreen does.</summary>
    public void Resize(int viewWidth, int viewHeight)
    {
        ViewWidth = Math.Max(1, viewWidth);
        ViewHeight = Math.Max(1, viewHeight);
    }

    /// <summary>Draw calls issued since the last <see cref="ResetCounters"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Pixels drawn over since the last <see cref="ResetCounters"/>: each quad's, rectangle's and triangle's area,
    /// cut to the target it is drawn into. A software renderer pays for a frame by the pixels it blends, so this is
    /// what a frame costs there, free of the machine's load. Shapes are taken unrotated and triangles uncut.
    /// </summary>
    public double FilledPixels { get; private set; }

    public Color LastClearColor { get; private set; }

    /// <summary>The arguments of the last textured quad drawn, for tests of where things land.</summary>
    public (Rect Source, Vector2 Position, Vector2 Size, Vector2 Origin, float Rotation) LastTexture { get; private set; }

    public void ResetCounters()
    {
        DrawCalls = 0;
        FilledPixels = 0;
    }

    public GpuHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth) => new(++nextHandle);
    public void DestroyTexture(GpuHandle texture) { }
    public GpuHandle LoadFont(string path, int baseSize, ReadOnlySpan<int> codepoints) => new(++nextHandle);

    /// <summary>A fixed-width estimate: good enough for layout in tests.</summary>
    public Vector2 MeasureText(GpuHandle font, ReadOnlySpan<char> text, float size, float spacing) =>
        new(text.Length * size * 0.55f + Math.Max(0, text.Length - 1) * spacing, size);

    public GpuHandle CreateRenderTarget(int width, int height)
    {
        var target = new GpuHandle(++nextHandle);
        targetSizes[target.Id] = (width, height);
        return target;
    }

    public void DestroyRenderTarget(GpuHandle target) => targetSizes.Remove(target.Id);
    public GpuHandle LoadShader(string fragmentSource) => new(++nextHandle);
    public void SetShaderFloat(GpuHandle shader, string uniform, float value) { }
    public void SetShaderVec2(GpuHandle shader, string uniform, Vector2 value) { }
    public void BeginTarget(GpuHandle target) => (targetWidth, targetHeight) = targetSizes.TryGetValue(target.Id, out var size) ? size : (0, 0);
    public void EndTarget() => (targetWidth, targetHeight) = (0, 0);
    public void Clear(Color color) => LastClearColor = color;
    public void SetBlend(BlendMode mode) { }
    public void BeginShader(GpuHandle shader) { }
    public void EndShader() { }
    public void PushClip(Rect rect) => clips++;
    public void PopClip() => clips = Math.Max(0, clips - 1);
    public void DrawTexture(GpuHandle texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotation, Color tint)
    {
        DrawCalls++;
        Fill(position - origin, size);
        LastTexture = (source, position, size, origin, rotation);
    }
    public void DrawTextureRepeated(GpuHandle texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotation, Color tint) =>
        DrawTexture(texture, source, position, size, origin, rotation, tint);
    public void DrawRenderTarget(GpuHandle target, Rect destination, Color tint)
    {
        DrawCalls++;
        Fill(destination.Min, new Vector2(destination.Width, destination.Height));
    }

    /// <summary>A copy shades nothing, so it adds no pixels to <see cref="FilledPixels"/>.</summary>
    public bool CopyRenderTarget(GpuHandle source)
    {
        if (!targetSizes.TryGetValue(source.Id, out var size)) return false;
        int w = targetWidth > 0 ? targetWidth : ViewWidth, h = targetHeight > 0 ? targetHeight : ViewHeight;
        if (size.Width != w || size.Height != h || clips > 0) return false;
        DrawCalls++;
        return true;
    }

    public void DrawTriangles(GpuHandle texture, ReadOnlySpan<DrawVertex> vertices)
    {
        DrawCalls++;
        for (int i = 0; i + 2 < vertices.Length; i += 3)
        {
            var a = vertices[i].Position;
            var ab = vertices[i + 1].Position - a;
            var ac = vertices[i + 2].Position - a;
            FilledPixels += MathF.Abs(ab.X * ac.Y - ab.Y * ac.X) * 0.5f;
        }
    }

    public void DrawRectangle(Rect rect, Color color)
    {
        DrawCalls++;
        Fill(rect.Min, new Vector2(rect.Width, rect.Height));
    }

    public void DrawText(GpuHandle font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color)
    {
        DrawCalls++;
        Fill(position, new Vector2(text.Length * (size * 0.55f + spacing), size));
    }

    // The part of a box inside the current target (the view unless a render target is drawn into).
    private void Fill(Vector2 at, Vector2 size)
    {
        float w = targetWidth > 0 ? targetWidth : ViewWidth, h = targetHeight > 0 ? targetHeight : ViewHeight;
        var min = Vector2.Min(at, at + size);
        var max = Vector2.Max(at, at + size);
        float x = Math.Clamp(max.X, 0f, w) - Math.Clamp(min.X, 0f, w);
        float y = Math.Clamp(max.Y, 0f, h) - Math.Clamp(min.Y, 0f, h);
        FilledPixels += x * y;
    }

    /// <summary>Glyph boxes at the fixed-width estimate of <see cref="MeasureText"/>, a size high.</summary>
    public int BuildTextQuads(GpuHandle font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color, Span<DrawVertex> quads)
    {
        int n = 0;
        float advance = size * 0.55f + spacing;
        for (int i = 0; i < text.Length && n + 4 <= quads.Length; i++)
        {
            if (text[i] == ' ') continue;
            float left = position.X + i * advance, top = position.Y;
            quads[n++] = new DrawVertex(new Vector2(left, top), Vector2.Zero, color);
            quads[n++] = new DrawVertex(new Vector2(left + size * 0.55f, top), new Vector2(1, 0), color);
            quads[n++] = new DrawVertex(new Vector2(left + size * 0.55f, top + size), Vector2.One, color);
            quads[n++] = new DrawVertex(new Vector2(left, top + size), new Vector2(0, 1), color);
        }
        return n;
    }

    /// <summary>The glyph quads drawn last, as tests read them (the array is reused).</summary>
    public ReadOnlySpan<DrawVertex> LastTextQuads => lastTextQuads.AsSpan(0, lastTextQuadCount);

    public void DrawTextQuads(GpuHandle font, ReadOnlySpan<DrawVertex> quads)
    {
        DrawCalls++;
        // Four corners a glyph, the first and third opposite.
        for (int i = 0; i + 3 < quads.Length; i += 4) Fill(quads[i].Position, quads[i + 2].Position - quads[i].Position);
        if (lastTextQuads.Length < quads.Length) lastTextQuads = new DrawVertex[quads.Length];
        quads.CopyTo(lastTextQuads);
        lastTextQuadCount = quads.Length;
    }
}
