using System.Numerics;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Rendering;

/// <summary>
/// A ribbon along the path its object travelled. Points are laid in world space (every
/// <see cref="MinVertexDistance"/> world units while <see cref="Emitting"/>) and each lives <see cref="Time"/>
/// seconds of game time, so a trail left behind stays where it was drawn. Colour and width run from the head
/// (t = 0, at the object) to the tail (t = 1). A fixed ring of <see cref="MaxPoints"/> points; nothing allocates
/// per frame.
/// </summary>
public class TrailRenderer : Renderer
{
    private Vector2[] points = Array.Empty<Vector2>();
    private float[] times = Array.Empty<float>();
    private DrawVertex[] vertices = Array.Empty<DrawVertex>();
    private Vector2[] scratch = Array.Empty<Vector2>();
    private float[] lengths = Array.Empty<float>();
    private int newest = -1;
    // The culling pass and the draw both want the points head first: gathered once while nothing changed.
    private int pointsVersion;
    private int gatheredVersion = -1;
    private int gatheredTransform = -1;
    private bool gatheredEmitting;
    private int gathered;
    private int count;
    private int maxPoints;

    public TrailRenderer() => MaxPoints = 256;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 1f;

    /// <summary>Width in world units, multiplied by <see cref="WidthCurve"/> along the trail.</summary>
    public float WidthMultiplier { get; set; } = 0.2f;

    /// <summary>Width factor over the trail's length (0 = head, 1 = tail); 1 everywhere when not set.</summary>
    public AnimationCurve? WidthCurve { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>World distance the object moves before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are laid; existing points still expire while off.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Capacity of the point ring; the oldest point is dropped when it is full. Setting it clears the trail.</summary>
    public int MaxPoints
    {
        get => maxPoints;
        set
        {
            maxPoints = Math.Max(2, value);
            points = new Vector2[maxPoints];
            times = new float[maxPoints];
            scratch = new Vector2[maxPoints + 1];
            lengths = new float[maxPoints + 1];
            vertices = new DrawVertex[maxPoints * 6];
            Clear();
        }
    }

    /// <summary>Points laid and not yet expired.</summary>
    public int PointCount => count;

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        count = 0;
        newest = -1;
        pointsVersion++;
    }

    /// <summary>The i-th live point, 0 the newest.</summary>
    public Vector2 GetPoint(int index) => points[Slot(index)];

    protected internal override void LateUpdate()
    {
        float now = Engine.Time.Time;
        int before = count;
        while (count > 0 && now - times[Slot(count - 1)] >= Time) count--;
        if (count != before) pointsVersion++;
        if (!Emitting) return;
        var at = Transform.Position2D;
        if (count > 0 && Vector2.DistanceSquared(points[newest], at) < MinVertexDistance * MinVertexDistance) return;
        newest = (newest + 1) % maxPoints;
        points[newest] = at;
        times[newest] = now;
        if (count < maxPoints) count++;
        pointsVersion++;
    }

    protected internal override bool TryGetBounds(out Rect worldBounds)
    {
        int n = Gather();
        worldBounds = default;
        if (n < 2) return false;
        var min = scratch[0];
        var max = scratch[0];
        for (int i = 1; i < n; i++)
        {
            min = Vector2.Min(min, scratch[i]);
            max = Vector2.Max(max, scratch[i]);
        }
        float pad = MathF.Abs(WidthMultiplier);
        worldBounds = Rect.FromMinMax(min - new Vector2(pad), max + new Vector2(pad));
        return true;
    }

    protected internal override void Draw(RenderContext context)
    {
        int n = Gather();
        if (n < 2) return;
        float total = 0;
        for (int i = 1; i < n; i++)
        {
            lengths[i] = Vector2.Distance(scratch[i - 1], scratch[i]);
            total += lengths[i];
        }
        if (total <= 1e-6f) return;

        float run = 0;
        Vector2 prevLeft = default, prevRight = default;
        Color prevColor = default;
        int v = 0;
        for (int i = 0; i < n; i++)
        {
            if (i > 0) run += lengths[i];
            float t = run / total;
            var dir = scratch[Math.Min(i + 1, n - 1)] - scratch[Math.Max(i - 1, 0)];
            var normal = Mathf.Normalized(Mathf.Perpendicular(dir));
            float half = 0.5f * WidthMultiplier * (WidthCurve?.Evaluate(t) ?? 1f);
            var left = context.WorldToView(scratch[i] + normal * half);
            var right = context.WorldToView(scratch[i] - normal * half);
            var color = Color.Lerp(StartColor, EndColor, t);
            if (i > 0 && v + 6 <= vertices.Length)
            {
                vertices[v++] = new DrawVertex(prevLeft, Vector2.Zero, prevColor);
                vertices[v++] = new DrawVertex(prevRight, Vector2.Zero, prevColor);
                vertices[v++] = new DrawVertex(right, Vector2.Zero, color);
                vertices[v++] = new DrawVertex(prevLeft, Vector2.Zero, prevColor);
                vertices[v++] = new DrawVertex(right, Vector2.Zero, color);
                vertices[v++] = new DrawVertex(left, Vector2.Zero, color);
            }
            prevLeft = left;
            prevRight = right;
            prevColor = color;
        }
        context.Graphics.DrawTriangles(default, vertices.AsSpan(0, v));
    }

    /// <summary>Copies head-first positions (the live object position first while emitting) into the scratch buffer.</summary>
    private int Gather()
    {
        int transformVersion = Transform.WorldVersion;
        if (gatheredVersion == pointsVersion && gatheredTransform == transformVersion && gatheredEmitting == Emitting) return gathered;
        int n = 0;
        if (Emitting && count > 0)
        {
            var at = Transform.Position2D;
            if (Vector2.DistanceSquared(at, points[newest]) > 1e-10f) scratch[n++] = at;
        }
        // Newest first, stepping back round the ring.
        int slot = newest;
        for (int i = 0; i < count && n < scratch.Length; i++)
        {
            scratch[n++] = points[slot];
            if (--slot < 0) slot = maxPoints - 1;
        }
        gatheredVersion = pointsVersion;
        gatheredTransform = transformVersion;
        gatheredEmitting = Emitting;
        gathered = n;
        return n;
    }

    private int Slot(int indexFromNewest) => ((newest - indexFromNewest) % maxPoints + maxPoints) % maxPoints;
}
