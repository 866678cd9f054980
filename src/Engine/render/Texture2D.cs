using OrbitDrift.Engine.Backend;

namespace OrbitDrift.Engine.Rendering;

/// <summary>A texture on the graphics device, made once at start-up (the procedural art draws its pixels).</summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height, GpuHandle handle)
    {
        Name = name;
        Width = width;
        Height = height;
        Handle = handle;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public GpuHandle Handle { get; }

    /// <summary>Uploads RGBA8 pixels (row 0 at the top) through the current engine's graphics device.</summary>
    public static Texture2D FromPixels(string name, int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true)
    {
        var handle = GameEngine.Current.Platform.Graphics.CreateTexture(width, height, rgba, smooth);
        return new Texture2D(name, width, height, handle);
    }
}
