using System.Numerics;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// What graphics need while a canvas is drawn: the device, the canvas-to-pixel mapping and a reusable vertex buffer.
/// Graphics write vertices in their own local space; <see cref="Flush"/> maps them to view pixels and draws.
/// </summary>
internal sealed class UIDrawContext
{
    private const int Capacity = 256;
    private readonly DrawVertex[] vertices = new DrawVertex[Capacity];
    private readonly Rect[] clips = new Rect[16];
    private int clipDepth;
    private int count;

    public IGraphicsDevice Device = null!;

    /// <summary>View pixels per canvas unit.</summary>
    public float Scale;

    /// <summary>Canvas size in canvas units; canvas space has its origin at the centre.</summary>
    public Vector2 CanvasSize;

    public Rendering.Font? DefaultFont;

    /// <summary>Top-left corner of the canvas's area in view pixels.</summary>
    public Vector2 Origin;

    public void Begin(IGraphicsDevice device, float scale, Vector2 canvasSize, Vector2 origin = default)
    {
        Device = device;
        Scale = scale;
        CanvasSize = canvasSize;
        Origin = origin;
        count = 0;
    }

    /// <summary>Maps canvas space (origin centre, y up) to view pixels (origin top-left, y down).</summary>
    public Matrix3x2 CanvasToPixels => new(Scale, 0, 0, -Scale, Origin.X + CanvasSize.X * 0.5f * Scale, Origin.Y + CanvasSize.Y * 0.5f * Scale);

    public Span<DrawVertex> Pending => vertices.AsSpan(0, count);

    public int PendingCount => count;

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc, Color color)
    {
        if (count + 3 > Capacity) return;
        vertices[count++] = new DrawVertex(a, ua, color);
        vertices[count++] = new DrawVertex(b, ub, color);
        vertices[count++] = new DrawVertex(c, uc, color);
    }

    /// <summary>Adds an axis-aligned quad in local space with its texture coordinates (uv min at the top-left).</summary>
    public void AddQuad(Rect r, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var bl = new Vector2(r.X, r.Y);
        var tl = new Vector2(r.X, r.YMax);
        var tr = new Vector2(r.XMax, r.YMax);
        var br = new Vector2(r.XMax, r.Y);
        var uvBl = new Vector2(uvMin.X, uvMax.Y);
        var uvTr = new Vector2(uvMax.X, uvMin.Y);
        AddTriangle(bl, tl, tr, uvBl, uvMin, uvTr, color);
        AddTriangle(bl, tr, br, uvBl, uvTr, uvMax, color);
    }

    /// <summary>Maps the pending local vertices through the element's matrix to pixels and draws them.</summary>
    public void Flush(GpuHandle texture, Matrix3x2 localToCanvas)
    {
        if (count == 0) return;
        var m = localToCanvas * CanvasToPixels;
        for (int i = 0; i < count; i++) vertices[i].Position = Vector2.Transform(vertices[i].Position, m);
        Device.DrawTriangles(texture, vertices.AsSpan(0, count));
        count = 0;
    }

    public void Discard() => count = 0;

    /// <summary>Clips to a canvas-space rectangle intersected with the current clip.</summary>
    public void PushClip(Rect canvasRect)
    {
        var m = CanvasToPixels;
        var a = Vector2.Transform(canvasRect.Min, m);
        var b = Vector2.Transform(canvasRect.Max, m);
        var px = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        if (clipDepth > 0) px = Intersect(px, clips[clipDepth - 1]);
        if (clipDepth < clips.Length) clips[clipDepth] = px;
        clipDepth++;
        Device.PushClip(px);
    }

    public void PopClip()
    {
        if (clipDepth == 0) return;
        clipDepth--;
        Device.PopClip();
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }
}
