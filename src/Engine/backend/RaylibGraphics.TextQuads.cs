/*
 * Splits text drawing into two steps: BuildTextQuads lays a string out into the caller's vertex
 * span, four vertices per visible glyph, and DrawTextQuads sends such vertices to the batch as
 * triangles. Building issues no draw calls. Both steps need the same font handle, because the
 * texture coordinates only fit the atlas they were computed from.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Color = OrbitDrift.Engine.Mathematics.Color;

namespace OrbitDrift.Engine.Backend;

public sealed unsafe partial class RaylibGraphics
{
    // The same glyph placement as the library's own text drawing, so a text drawn as quads lands where it would
    // have been drawn directly.
    public int BuildTextQuads(GpuHandle font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color, Span<DrawVertex> quads)
    {
        var f = FontOf(font);
        if (f.BaseSize <= 0 || f.Recs == null || f.Glyphs == null) return 0;
        float scale = size / f.BaseSize;
        float pad = f.GlyphPadding;
        float tw = MathF.Max(1, f.Texture.Width), th = MathF.Max(1, f.Texture.Height);
        float x = 0;
        int n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            int index = Raylib.GetGlyphIndex(f, cp);
            var rec = f.Recs[index];
            var glyph = f.Glyphs[index];
            if (cp != ' ' && cp != '\t')
            {
                // Only whole glyphs are written: a span of 10 takes two and the method returns 8,
                // dropping the rest of the text.
                if (n + 4 > quads.Length) break;
                // Padding widens the quad and its texture area equally on each side, so the glyph
                // itself keeps its size and place.
                float left = position.X + x + (glyph.OffsetX - pad) * scale;
                float top = position.Y + (glyph.OffsetY - pad) * scale;
                float w = (rec.Width + 2 * pad) * scale, h = (rec.Height + 2 * pad) * scale;
                float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
                float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
                quads[n++] = new DrawVertex(new Vector2(left, top), new Vector2(u0, v0), color);
                quads[n++] = new DrawVertex(new Vector2(left + w, top), new Vector2(u1, v0), color);
                quads[n++] = new DrawVertex(new Vector2(left + w, top + h), new Vector2(u1, v1), color);
                quads[n++] = new DrawVertex(new Vector2(left, top + h), new Vector2(u0, v1), color);
            }
            // Spacing is added unscaled: at size 16 with base size 32, an advance of 20 and
            // spacing 1 move x by 11.
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
        return n;
    }

    public void DrawTextQuads(GpuHandle font, ReadOnlySpan<DrawVertex> quads)
    {
        int count = quads.Length - quads.Length % 4;
        if (count == 0) return;
        uint texId = FontOf(font).Texture.Id;
        Rlgl.SetTexture(texId);
        Rlgl.Begin(RlTriangles);
        Rlgl.SetTexture(texId);
        for (int q = 0; q < count; q += 4)
        {
            // Room for all six vertices is secured first, so a full batch is flushed between quads
            // and not inside one.
            Rlgl.CheckRenderBatchLimit(6);
            // Top-left, top-right, bottom-right, bottom-left: two triangles wound like the interface's own quads.
            Emit(quads[q + 3]);
            Emit(quads[q]);
            Emit(quads[q + 1]);
            Emit(quads[q + 3]);
            Emit(quads[q + 1]);
            Emit(quads[q + 2]);
        }
        EndTriangles();
    }

    private static void Emit(in DrawVertex v)
    {
        // Colour and texture coordinate are current state that Vertex2f picks up, so they must be
        // set before it.
        Rlgl.Color4ub(v.Color.R8, v.Color.G8, v.Color.B8, v.Color.A8);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }
}
