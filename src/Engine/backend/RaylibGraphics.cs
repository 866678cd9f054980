using System.Numerics;
using System.Text;
using Raylib_cs;
using Color = OrbitDrift.Engine.Mathematics.Color;
using Rect = OrbitDrift.Engine.Mathematics.Rect;
using RlColor = Raylib_cs.Color;

namespace OrbitDrift.Engine.Backend;

/// <summary>
/// The window's drawing surface. Everything is drawn into a view render target the size of the letterboxed game
/// view; <see cref="RaylibPlatform"/> blits it into the window when the frame is presented. Only valid between
/// the platform's <c>BeginFrame</c> and <c>EndFrame</c> for drawing calls; resources may be made at any time after
/// the window opened.
/// </summary>
public sealed unsafe partial class RaylibGraphics : IGraphicsDevice
{
    private const int RlTriangles = 0x0004;
    private const int RlQuads = 0x0007;
    private const int MaxTargetDepth = 8;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private const int MaxClipDepth = 16;

    private readonly Dictionary<int, Texture2D> textures = new();
    private readonly Dictionary<int, RenderTexture2D> targets = new();
    private readonly Dictionary<int, Shader> shaders = new();
    private readonly Dictionary<int, Font> fonts = new();
    private readonly HashSet<int> repeating = new();
    private readonly Dictionary<(int Shader, string Uniform), int> uniformLocations = new();
    private readonly int[] targetStack = new int[MaxTargetDepth];
    private readonly Rect[] clipStack = new Rect[MaxClipDepth];
    private byte[] textBuffer = new byte[256];
    private RenderTexture2D view;
    private int targetDepth;
    private int clipDepth;
    private int nextHandle;
    private bool drawing;

    internal RaylibGraphics() => ViewTarget = new GpuHandle(++nextHandle);

    public GpuHandle ViewTarget { get; }

    public int ViewWidth { get; private set; }
    public int ViewHeight { get; private set; }

    /// <summary>The view's render texture, presented by the platform.</summary>
    internal RenderTexture2D View => view;

    /// <summary>(Re)creates the view target at a new pixel size; does nothing when the size is unchanged.</summary>
    internal void EnsureView(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == ViewWidth && height == ViewHeight && view.Id != 0) return;
        if (view.Id != 0) Raylib.UnloadRenderTexture(view);
        view = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(view.Texture, TextureFilter.Bilinear);
        ViewWidth = width;
        ViewHeight = height;
    }

    internal void BeginViewFrame()
    {
        targetDepth = 0;
        clipDepth = 0;
        drawing = true;
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginTextureMode(view);
        SetBlend(BlendMode.Alpha);
    }

    internal void EndViewFrame()
    {
        while (clipDepth > 0) PopClip();
        Raylib.EndTextureMode();
        drawing = false;
    }

    internal void ReleaseAll()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        foreach (var t in targets.Values) Raylib.UnloadRenderTexture(t);
        foreach (var s in shaders.Values) Raylib.UnloadShader(s);
        foreach (var f in fonts.Values) Raylib.UnloadFont(f);
        textures.Clear();
        targets.Clear();
        shaders.Clear();
        fonts.Clear();
        if (view.Id != 0) Raylib.UnloadRenderTexture(view);
        view = default;
    }

    public GpuHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool smooth)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return default;
        Texture2D tex;
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        if (tex.Id == 0) return default;
        Raylib.SetTextureFilter(tex, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        // Wrapping would let the filter bleed the opposite edge into a sprite's border as a faint line; only
        // textures drawn tiled switch to repeat, on their first repeated draw.
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        var h = new GpuHandle(++nextHandle);
        textures[h.Id] = tex;
        return h;
    }

    public void DestroyTexture(GpuHandle texture)
    {
        if (textures.Remove(texture.Id, out var t)) Raylib.UnloadTexture(t);
        repeating.Remove(texture.Id);
    }

    public GpuHandle LoadFont(string path, int baseSize, ReadOnlySpan<int> codepoints)
    {
        if (!File.Exists(path)) return default;
        int[] cps = codepoints.ToArray();
        var font = Raylib.LoadFontEx(path, baseSize, cps, cps.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0) return default;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var h = new GpuHandle(++nextHandle);
        fonts[h.Id] = font;
        return h;
    }

    public Vector2 MeasureText(GpuHandle font, ReadOnlySpan<char> text, float size, float spacing)
    {
        var f = FontOf(font);
        fixed (byte* p = Utf8(text)) return Raylib.MeasureTextEx(f, (sbyte*)p, size, spacing);
    }

    public GpuHandle CreateRenderTarget(int width, int height)
    {
        var rt = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        if (rt.Id == 0) return default;
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        var h = new GpuHandle(++nextHandle);
        targets[h.Id] = rt;
        return h;
    }

    public void DestroyRenderTarget(GpuHandle target)
    {
        if (targets.Remove(target.Id, out var t)) Raylib.UnloadRenderTexture(t);
    }

    public GpuHandle LoadShader(string fragmentSource)
    {
        var shader = Raylib.LoadShaderFromMemory(null, fragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return default;
        var h = new GpuHandle(++nextHandle);
        shaders[h.Id] = shader;
        return h;
    }

    public void SetShaderFloat(GpuHandle shader, string uniform, float value)
    {
        if (!shaders.TryGetValue(shader.Id, out var s)) return;
        int loc = Location(shader.Id, s, uniform);
        if (loc >= 0) Raylib.SetShaderValue(s, loc, &value, ShaderUniformDataType.Float);
    }

    public void SetShaderVec2(GpuHandle shader, string uniform, Vector2 value)
    {
        if (!shaders.TryGetValue(shader.Id, out var s)) return;
        int loc = Location(shader.Id, s, uniform);
        if (loc >= 0) Raylib.SetShaderValue(s, loc, &value, ShaderUniformDataType.Vec2);
    }

    public void BeginTarget(GpuHandle target)
    {
        if (targetDepth >= MaxTargetDepth) return;
        targetStack[targetDepth++] = target.Id;
        SwitchTo(target.Id);
    }

    public void EndTarget()
    {
        if (targetDepth == 0) return;
        targetDepth--;
        SwitchTo(targetDepth > 0 ? targetStack[targetDepth - 1] : 0);
    }

    public void Clear(Color color) => Raylib.ClearBackground(ToRl(color));

    public void SetBlend(BlendMode mode)
    {
        Raylib.EndBlendMode();
        if (mode == BlendMode.Additive)
        {
            Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        }
        else if (mode == BlendMode.Multiply)
        {
            Raylib.BeginBlendMode(Raylib_cs.BlendMode.Multiplied);
        }
        else
        {
            // Plain alpha blending would also blend the targets' alpha channel below 1 wherever something
            // translucent is drawn, and blitting such a target later would let the bars' black show through.
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        }
    }

    public void BeginShader(GpuHandle shader)
    {
        if (shaders.TryGetValue(shader.Id, out var s)) Raylib.BeginShaderMode(s);
    }

    public void EndShader() => Raylib.EndShaderMode();

    public void PushClip(Rect rect)
    {
        if (clipDepth >= MaxClipDepth) return;
        if (clipDepth > 0)
        {
            var outer = clipStack[clipDepth - 1];
            float x0 = MathF.Max(rect.X, outer.X), y0 = MathF.Max(rect.Y, outer.Y);
            float x1 = MathF.Min(rect.XMax, outer.XMax), y1 = MathF.Min(rect.YMax, outer.YMax);
            rect = new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        clipStack[clipDepth++] = rect;
        ApplyClip(rect);
    }

    public void PopClip()
    {
        if (clipDepth == 0) return;
        clipDepth--;
        if (clipDepth > 0) ApplyClip(clipStack[clipDepth - 1]);
        else Raylib.EndScissorMode();
    }

    public void DrawTexture(GpuHandle texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotation, Color tint)
    {
        if (!textures.TryGetValue(texture.Id, out var t)) return;
        Raylib.DrawTexturePro(t, new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(position.X, position.Y, size.X, size.Y), origin, rotation, ToRl(tint));
    }

    public void DrawTextureRepeated(GpuHandle texture, Rect source, Vector2 position, Vector2 size, Vector2 origin, float rotation, Color tint)
    {
        if (!textures.TryGetValue(texture.Id, out var t)) return;
        // The wrap mode is read when the batch is flushed, so it is set once and kept rather than toggled per draw.
        if (repeating.Add(texture.Id)) Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        Raylib.DrawTexturePro(t, new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(position.X, position.Y, size.X, size.Y), origin, rotation, ToRl(tint));
    }

    public void DrawRenderTarget(GpuHandle target, Rect destination, Color tint)
    {
        if (!TryGetTarget(target.Id, out var rt)) return;
        var tex = rt.Texture;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(destination.X, destination.Y, destination.Width, destination.Height), Vector2.Zero, 0, ToRl(tint));
    }

    public void DrawTriangles(GpuHandle texture, ReadOnlySpan<DrawVertex> vertices)
    {
        int count = vertices.Length - vertices.Length % 3;
        if (count == 0) return;
        uint texId = textures.TryGetValue(texture.Id, out var t) ? t.Id : Rlgl.GetTextureIdDefault();
        // A texture change opens a new batch entry in quad mode, and Begin resets the texture when it switches the
        // entry to triangles: setting the texture on both sides of Begin leaves a triangle entry with our texture.
        Rlgl.SetTexture(texId);
        Rlgl.Begin(RlTriangles);
        Rlgl.SetTexture(texId);
        for (int i = 0; i < count; i++)
        {
            if (i % 3 == 0) Rlgl.CheckRenderBatchLimit(3);
            var v = vertices[i];
            Rlgl.Color4ub(v.Color.R8, v.Color.G8, v.Color.B8, v.Color.A8);
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }
        EndTriangles();
    }

    // The library's own drawing (text, textures) sets its texture and then begins quads. When the open batch entry
    // is ours, in triangles with that same texture (glyph quads drawn just before, with the font's texture), setting
    // the texture changes nothing, and Begin, switching the entry to quads, opens a new one with the blank texture:
    // the first glyph of the next text came out as a solid box ("BEST" read as a box and "EST"). Ending on an empty
    // quad entry leaves the library nothing to switch.
    private static void EndTriangles()
    {
        Rlgl.End();
        Rlgl.Begin(RlQuads);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawRectangle(Rect rect, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRl(color));

    public void DrawText(GpuHandle font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color)
    {
        var f = FontOf(font);
        fixed (byte* p = Utf8(text)) Raylib.DrawTextEx(f, (sbyte*)p, position, size, spacing, ToRl(color));
    }

    internal static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private Font FontOf(GpuHandle font) => fonts.TryGetValue(font.Id, out var f) ? f : Raylib.GetFontDefault();

    /// <summary>Null-terminated UTF-8 in a reused buffer (grown only for longer text).</summary>
    private byte[] Utf8(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (textBuffer.Length < needed) textBuffer = new byte[Math.Max(needed, textBuffer.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, textBuffer);
        textBuffer[n] = 0;
        return textBuffer;
    }

    private int Location(int id, Shader s, string uniform)
    {
        if (uniformLocations.TryGetValue((id, uniform), out int loc)) return loc;
        loc = Raylib.GetShaderLocation(s, uniform);
        uniformLocations[(id, uniform)] = loc;
        return loc;
    }

    private void SwitchTo(int targetId)
    {
        if (!drawing) return;
        Raylib.EndTextureMode();
        if (targetId != 0 && TryGetTarget(targetId, out var rt)) Raylib.BeginTextureMode(rt);
        else Raylib.BeginTextureMode(view);
    }

    private bool TryGetTarget(int id, out RenderTexture2D rt)
    {
        if (id == ViewTarget.Id && view.Id != 0)
        {
            rt = view;
            return true;
        }
        return targets.TryGetValue(id, out rt);
    }

    private static void ApplyClip(Rect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
