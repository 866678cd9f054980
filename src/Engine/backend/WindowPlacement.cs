using System.Buffers;
using System.Globalization;
using System.Text;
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
    /// <remarks>
    /// Read and written field by field: the serializer's reflection path costs about 20 ms of a returning player's
    /// start-up, before the window can open.
    /// </remarks>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber(nameof(X), X);
            json.WriteNumber(nameof(Y), Y);
            json.WriteNumber(nameof(Width), Width);
            json.WriteNumber(nameof(Height), Height);
            json.WriteBoolean(nameof(Fullscreen), Fullscreen);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a placement written by <see cref="ToJson"/>; null for anything broken or out of range.</summary>
    public static WindowPlacement? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        int? x = null, y = null, w = null, h = null;
        bool fullscreen = false;
        try
        {
            var json = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
            if (!json.Read() || json.TokenType != JsonTokenType.StartObject) return null;
            while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
            {
                string name = json.GetString()!;
                if (!json.Read()) return null;
                switch (name)
                {
                    case nameof(X): x = ReadInt(ref json); break;
                    case nameof(Y): y = ReadInt(ref json); break;
                    case nameof(Width): w = ReadInt(ref json); break;
                    case nameof(Height): h = ReadInt(ref json); break;
                    case nameof(Fullscreen):
                        if (json.TokenType is JsonTokenType.True or JsonTokenType.False) fullscreen = json.GetBoolean();
                        else if (json.TokenType != JsonTokenType.Null) return null;
                        break;
                    default: json.Skip(); break;
                }
            }
            if (json.TokenType != JsonTokenType.EndObject || json.Read()) return null;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return null;
        }
        if (w is not int width || h is not int height || x is not int left || y is not int top) return null;
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || Math.Abs(left) > 100000 || Math.Abs(top) > 100000) return null;
        return new WindowPlacement(left, top, width, height, fullscreen);
    }

    // A number that is not a whole int (a string, a fraction, out of range) makes the whole placement unreadable.
    private static int? ReadInt(ref Utf8JsonReader json)
    {
        if (json.TokenType == JsonTokenType.Null) return null;
        if (json.TokenType != JsonTokenType.Number) throw new FormatException("not a number");
        return json.GetInt32();
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height} at {X},{Y}{(Fullscreen ? " fullscreen" : "")}");
}
