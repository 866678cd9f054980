using System.Numerics;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Backend;

/// <summary>A texture, font, render target or shader made by a graphics device; 0 is none.</summary>
public readonly record struct GpuHandle(int Id)
{
    public bool IsValid => Id != 0;
}

public enum BlendMode
{
    Alpha,
    Additive,
    Multiply,
}

/// <summary>One vertex of a coloured, textured triangle list, in target pixels.</summary>
public record struct DrawVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>
/// The drawing surface a backend offers the renderer and the UI. All coordinates are pixels of the current target,
/// origin top-left, y down; rotations are degrees clockwise on screen. Nothing here allocates per call.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>Pixel size of the view: the whole window (the main camera's viewport says where the game draws in it).</summary>
    int ViewWidth { get; }

    int ViewHeight { get; }

    /// <summary>
    /// The view as a target that may be drawn from (with <see cref="DrawRenderTarget"/>) while another target is
    /// drawn into, or the invalid handle when the view cannot be read back. Drawn into, it is the view itself.
    /// </summary>
    GpuHandle ViewTarget => default;

    /// <summary>Uploads RGBA8 pixels (row 0 at the top) as a texture.</summary>
    GpuHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth);

    void DestroyTexture(GpuHandle texture);

    /// <summary>Loads a TTF font at a base pixel size with the given code points; the invalid handle on failure.</summary>
    GpuHandle LoadFont(string path, int baseSize, ReadOnlySpan<int> codepoints);

    /// <summary>Size in pixels of a line of text at a pixel size.</summary>
    Vector2 MeasureText(GpuHandle font, ReadOnlySpan<char> text, float size, float spacing);

    /// <summary>Creates an offscreen target of the given size (for the view, post-processing and snapshots).</summary>
    GpuHandle CreateRenderTarget(int width, int height);

    void DestroyRenderTarget(GpuHandle target);

    /// <summary>Compiles a fragment shader (GLSL 330, raylib's default vertex stage); invalid on failure.</summary>
    GpuHandle LoadShader(string fragmentSource);

    void SetShaderFloat(GpuHandle shader, string uniform, float value);

    void SetShaderVec2(GpuHandle shader, string uniform, Vector2 value);

    /// <summary>Directs drawing to a target, or to the game view when the handle is invalid.</summary>
    void BeginTarget(GpuHandle target);

    void EndTarget();

    void Clear(Color color);

    void SetBlend(BlendMode mode);

    void BeginShader(GpuHandle shader);

    void EndShader();

    /// <summary>Clips drawing to a rectangle of the current target until <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    void PopClip();

    /// <summary>Draws a region of a texture as a rotated quad; origin is the pivot within the destination size.</summary>
    void DrawTexture(GpuHandle texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotation, Color tint);

    /// <summary>
    /// Like <see cref="DrawTexture"/>, but the source may reach past the texture's edges: the texture repeats, so
    /// a tiled strip of any length is one quad. The texture wraps from then on, so use it for tiled art only.
    /// </summary>
    void DrawTextureRepeated(GpuHandle texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotation, Color tint);

    /// <summary>
    /// Copies a render target onto the current target pixel for pixel, replacing what is there, when both are the
    /// same size and nothing clips; false, with nothing drawn, otherwise. For a software renderer a copy is a
    /// fraction of the cost of shading the same pixels as a quad.
    /// </summary>
    bool CopyRenderTarget(GpuHandle source) => false;

    /// <summary>Draws a render target's colour texture over a destination rectangle.</summary>
    void DrawRenderTarget(GpuHandle target, Rect destination, Color tint);

    /// <summary>Draws triangles (three vertices each) with a texture, or untextured when the texture is invalid.</summary>
    void DrawTriangles(GpuHandle texture, ReadOnlySpan<DrawVertex> vertices);

    void DrawRectangle(Rect rect, Color color);

    void DrawText(GpuHandle font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color);

    /// <summary>
    /// Writes the glyphs of a line of text as <see cref="DrawText"/> would place them: four vertices per drawn glyph
    /// (top-left, top-right, bottom-right, bottom-left) in target pixels, with the font atlas's texture coordinates.
    /// Returns the number of vertices written; stops when <paramref name="quads"/> is full. 0 when not supported.
    /// </summary>
    int BuildTextQuads(GpuHandle font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color, Span<DrawVertex> quads) => 0;

    /// <summary>Draws glyph quads made by <see cref="BuildTextQuads"/> with the font's atlas.</summary>
    void DrawTextQuads(GpuHandle font, ReadOnlySpan<DrawVertex> quads) { }
}
