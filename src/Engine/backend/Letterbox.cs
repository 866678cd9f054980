using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Backend;

/// <summary>Window arithmetic that needs no window: window positions to view pixels, and the default window size.</summary>
public static class Letterbox
{
    /// <summary>The game's view shape, width over height (portrait 9:16).</summary>
    public const float Aspect = 9f / 16f;

    /// <summary>
    /// Converts a window position (top-left origin, y down) to view pixels (bottom-left origin, y up) of a view of
    /// the given pixel size drawn into the letterbox rect; false when the point lies on a bar.
    /// </summary>
    public static bool WindowToView(Rect box, int viewWidth, int viewHeight, Vector2 window, out Vector2 view)
    {
        float u = (window.X - box.X) / box.Width, v = (window.Y - box.Y) / box.Height;
        view = new Vector2(u * viewWidth, (1f - v) * viewHeight);
        return u >= 0 && u <= 1 && v >= 0 && v <= 1;
    }

    /// <summary>The default window size: the requested one, shrunk to 90 % of the monitor height keeping 9:16.</summary>
    public static (int Width, int Height) DefaultWindow(int requestedWidth, int requestedHeight, int monitorHeight)
    {
        int maxH = (int)(monitorHeight * 0.9f);
        if (monitorHeight <= 0 || requestedHeight <= maxH) return (requestedWidth, requestedHeight);
        return ((int)MathF.Round(maxH * Aspect), maxH);
    }
}
