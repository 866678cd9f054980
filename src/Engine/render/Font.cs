using System.Numerics;
using OrbitDrift.Engine.Backend;

namespace OrbitDrift.Engine.Rendering;

/// <summary>A TTF font rasterised at a base size for the code points given at load, used by world and UI text.</summary>
public sealed class Font
{
    private Font(string path, int baseSize, GpuHandle handle)
    {
        Path = path;
        BaseSize = baseSize;
        Handle = handle;
    }

    public string Path { get; }
    public int BaseSize { get; }
    public GpuHandle Handle { get; }

    /// <summary>Extra spacing between characters, as a fraction of the drawn size.</summary>
    public float SpacingFactor { get; set; } = 0.02f;

    /// <summary>Loads through the current engine's graphics device; printable ASCII and Latin-1 are always included.</summary>
    public static Font Load(string path, int baseSize, string extraCharacters = "")
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 256; c++) codepoints.Add(c);
        foreach (var rune in extraCharacters.EnumerateRunes())
            if (!codepoints.Contains(rune.Value)) codepoints.Add(rune.Value);
        var handle = GameEngine.Current.Platform.Graphics.LoadFont(path, baseSize, codepoints.ToArray());
        if (!handle.IsValid) Diagnostics.Debug.LogWarning($"Font '{path}' could not be loaded; text uses the built-in font.");
        return new Font(path, baseSize, handle);
    }

    /// <summary>Pixel size of one line at a pixel size.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size) =>
        GameEngine.Current.Platform.Graphics.MeasureText(Handle, text, size, size * SpacingFactor);
}
