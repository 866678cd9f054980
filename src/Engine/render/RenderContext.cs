using System.Numerics;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Rendering;

/// <summary>
/// The camera mapping handed to renderers while they draw: world units (y up) to view pixels (y down).
/// Rotations convert the same way: world degrees counter-clockwise are screen degrees clockwise negated.
/// </summary>
public sealed class RenderContext
{
    internal RenderContext(IGraphicsDevice graphics) => Graphics = graphics;

    public IGraphicsDevice Graphics { get; }

    /// <summary>View pixels per world unit.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>The camera's visible world rectangle.</summary>
    public Rect WorldView { get; private set; }

    /// <summary>The viewport in view pixels (origin top-left).</summary>
    public Rect PixelViewport { get; private set; }

    /// <summary>Seconds since the engine started (scaled), for renderers that animate while drawing.</summary>
    public float Time { get; internal set; }

    private Vector2 cameraPosition;
    private Vector2 viewportCentre;

    internal void Setup(Vector2 camera, float halfHeight, Rect viewport01, int viewWidth, int viewHeight)
    {
        float px = viewport01.X * viewWidth, pw = viewport01.Width * viewWidth, ph = viewport01.Height * viewHeight;
        float py = (1f - viewport01.Y - viewport01.Height) * viewHeight;
        PixelViewport = new Rect(px, py, pw, ph);
        float size = MathF.Max(1e-4f, halfHeight);
        PixelsPerUnit = ph / (2f * size);
        cameraPosition = camera;
        viewportCentre = new Vector2(px + pw * 0.5f, py + ph * 0.5f);
        float halfW = pw * 0.5f / PixelsPerUnit;
        WorldView = new Rect(camera.X - halfW, camera.Y - size, halfW * 2f, size * 2f);
    }

    public Vector2 WorldToView(Vector2 world) =>
        new(viewportCentre.X + (world.X - cameraPosition.X) * PixelsPerUnit,
            viewportCentre.Y - (world.Y - cameraPosition.Y) * PixelsPerUnit);

    public Vector2 ViewToWorld(Vector2 view) =>
        new(cameraPosition.X + (view.X - viewportCentre.X) / PixelsPerUnit,
            cameraPosition.Y - (view.Y - viewportCentre.Y) / PixelsPerUnit);
}
