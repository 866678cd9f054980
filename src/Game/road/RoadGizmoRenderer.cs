/*
 * Overlays debug circles on the pieces in the road manager's list. TryGetBounds reports whether
 * there is anything to draw, and Draw relies on that check because it reads roadManager without
 * testing it. For each piece with a pin, Draw calls Circle up to four times, and each call refills
 * the one shared vertex array from its start and submits it.
 */
namespace OrbitDrift.Roads;

/// <summary>
/// Draws every placed turn's pivot and perfect circles over the road while the boot record's DebugDraw is set: the inner
/// perfect radius in blue, the outer in red, and the perfect point's reach in yellow.
/// </summary>
public class RoadGizmoRenderer : Renderer
{
    private const int Segments = 48;
    private const float LineWidth = 2f;

    public RoadManager roadManager = null!;

    /// <summary>
    /// Six vertices, two triangles, per segment: 48 * 6 = 288, exactly what one full circle fills.
    /// </summary>
    private readonly DrawVertex[] vertices = new DrawVertex[Segments * 6];
    private static readonly GameSettings DefaultSettings = new();

    protected override bool TryGetBounds(out Rect worldBounds)
    {
        worldBounds = Engine.Renderer.Context.WorldView;
        return BootSettingsHost.Current.DebugDraw && roadManager != null;
    }

    protected override void Draw(RenderContext context)
    {
        var settings = GameManager.Instance?.GameSettings ?? DefaultSettings;
        var roads = roadManager.Roads;
        for (int i = 0; i < roads.Count; i++)
        {
            var road = roads[i];
            // A straight has no pin and a base radius of 0, so its outer radius would be a
            // meaningless ring round its origin.
            if (road.Pin == null) continue;
            var pivot = road.GetPivotPoint().Position2D;
            Circle(context, pivot, road.GetInnerPerfectRadius(), new Color(0f, 0f, 1f, 0.5f));
            Circle(context, pivot, road.GetOuterPerfectRadius(), new Color(1f, 0f, 0f, 0.5f));
            Circle(context, road.GetPerfectPoint().Position2D, settings.PerfectEndPointDistance, new Color(1f, 0.92f, 0.016f, 0.5f));
            Circle(context, pivot, 0.15f, new Color(1f, 1f, 1f, 0.5f));
        }
    }

    private void Circle(RenderContext context, Vector2 centre, float radius, Color color)
    {
        // The inner radius drops to zero or below once the threshold reaches the base radius.
        if (radius <= 0f) return;
        int n = 0;
        var previous = context.WorldToView(centre + new Vector2(radius, 0f));
        for (int k = 1; k <= Segments; k++)
        {
            // Steps of 7.5 degrees; k = 48 gives the full turn, which closes the ring.
            float a = k * MathF.Tau / Segments;
            var next = context.WorldToView(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            var d = next - previous;
            float len = d.Length();
            // Half the line width, perpendicular to the segment and measured after the view
            // conversion, so zoom doesn't thicken it: d = (3, 4) gives (-0.8, 0.6). A zero-length
            // segment would otherwise divide by zero.
            var side = len > 0f ? new Vector2(-d.Y, d.X) / len * (LineWidth / 2f) : Vector2.Zero;
            vertices[n++] = new DrawVertex(previous + side, default, color);
            vertices[n++] = new DrawVertex(previous - side, default, color);
            vertices[n++] = new DrawVertex(next + side, default, color);
            vertices[n++] = new DrawVertex(next + side, default, color);
            vertices[n++] = new DrawVertex(previous - side, default, color);
            vertices[n++] = new DrawVertex(next - side, default, color);
            previous = next;
        }
        context.Graphics.DrawTriangles(default, vertices.AsSpan(0, n));
    }
}
