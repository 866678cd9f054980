using System.Globalization;
using System.Text.Json;

namespace OrbitDrift.Engine.Backend;

/// <summary>
/// Where the window sits and how big it is (screen coordinates, client area), and whether it is fullscreen: what
/// the desktop remembers between launches. Pure data and arithmetic; <see cref="RaylibPlatform"/> applies it.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>The smallest client area, in screen units at a display scale of 1 (9:16).</summary>
    public const int MinimumWidth = 270;
    public const int MinimumHeight = 480;

    /// <summary>Share of the monitor's height a first window takes.</summary>
    public const float FirstHeightShare = 0.8f;

    /// <summary>
    /// The first window on a monitor: portrait 9:16 at 80 % of its height (never below the minimum at that
    /// display scale, never wider than the monitor), centred.
    /// </summary>
    public static WindowPlacement First(int monitorWidth, int monitorHeight, float displayScale, int fallbackWidth = 540, int fallbackHeight = 960)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return new WindowPlacement(-1, -1, fallbackWidth, fallbackHeight, false);
        float scale = float.IsFinite(displayScale) && displayScale > 0 ? Math.Clamp(displayScale, 1f, 4f) : 1f;
        int h = (int)MathF.Round(monitorHeight * FirstHeightShare);
        h = Math.Max(h, (int)MathF.Round(MinimumHeight * scale));
        h = Math.Min(h, monitorHeight);
        int w = (int)MathF.Round(h * 9f / 16f);
        if (w > monitorWidth)
        {
            w = monitorWidth;
            h = (int)MathF.Round(w * 16f / 9f);
        }
        return new WindowPlacement((monitorWidth - w) / 2, (monitorHeight - h) / 2, w, h, false);
    }

    /// <summary>
    /// True when a remembered placement can be used on a monitor of that size: a size within the minimum and the
    /// monitor, and a position that keeps a good part of the window (its top strip at least) on the monitor.
    /// </summary>
    public bool FitsOn(int monitorWidth, int monitorHeight, float displayScale = 1f)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return Width > 0 && Height > 0 && Width <= 16384 && Height <= 16384;
        float scale = float.IsFinite(displayScale) && displayScale > 0 ? Math.Clamp(displayScale, 1f, 4f) : 1f;
        int minW = (int)(MinimumWidth * scale * 0.5f), minH = (int)(MinimumHeight * scale * 0.5f);
        if (Width < minW || Height < minH || Width > monitorWidth * 2 || Height > monitorHeight * 2) return false;
        const int Visible = 64;
        return X + Width >= Visible && X <= monitorWidth - Visible && Y >= -Visible / 2 && Y <= monitorHeight - Visible;
    }

    /// <summary>The placement as the small JSON text the data folder keeps.</summary>
    public string ToJson() =>
        JsonSerializer.Serialize(new WindowPlacementJson(X, Y, Width, Height, Fullscreen), WindowPlacementJsonContext.Default.WindowPlacementJson);

    /// <summary>
    /// Reads a placement written by <see cref="ToJson"/>, its fields in any order, unknown ones skipped; null for
    /// anything broken (a position or size missing or not a whole number, text after the object) or out of range.
    /// A missing or null <see cref="Fullscreen"/> is a window.
    /// </summary>
    public static WindowPlacement? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        WindowPlacementJson? stored;
        try
        {
            stored = JsonSerializer.Deserialize(text, WindowPlacementJsonContext.Default.WindowPlacementJson);
        }
        catch (JsonException)
        {
            return null;
        }
        if (stored is not { X: int left, Y: int top, Width: int width, Height: int height }) return null;
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || Math.Abs(left) > 100000 || Math.Abs(top) > 100000) return null;
        return new WindowPlacement(left, top, width, height, stored.Fullscreen ?? false);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height} at {X},{Y}{(Fullscreen ? " fullscreen" : "")}");
}
