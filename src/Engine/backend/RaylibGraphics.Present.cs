using System.Runtime.InteropServices;
using Raylib_cs;
using Rect = OrbitDrift.Engine.Mathematics.Rect;

namespace OrbitDrift.Engine.Backend;

public sealed unsafe partial class RaylibGraphics
{
    private const uint GlFramebuffer = 0x8D40;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;

    /// <summary>
    /// Puts the finished view into the window at <paramref name="box"/> (window pixels). A view that covers the
    /// window pixel for pixel is copied framebuffer to framebuffer: a software renderer shades a textured quad
    /// the size of the window, after clearing the window, for about three times what the copy costs, and that
    /// was paid by every frame. Any other box is drawn as a quad over a black window.
    /// </summary>
    internal void Present(Rect box, int windowPixelsWide, int windowPixelsHigh)
    {
        var tex = view.Texture;
        if (box.X == 0 && box.Y == 0 && (int)box.Width == tex.Width && (int)box.Height == tex.Height
            && windowPixelsWide == tex.Width && windowPixelsHigh == tex.Height)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.BindFramebuffer(GlReadFramebuffer, view.Id);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
            // The view is drawn with the window's own projection, so its rows already stand as the window's.
            BlitFramebuffer(0, 0, tex.Width, tex.Height, 0, 0, tex.Width, tex.Height, GlColorBufferBit);
            Rlgl.BindFramebuffer(GlFramebuffer, 0);
            return;
        }
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height),
            new Rectangle(box.X, box.Y, box.Width, box.Height), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
    }

    public bool CopyRenderTarget(GpuHandle source)
    {
        if (!drawing || clipDepth > 0 || source.Id == ViewTarget.Id || !targets.TryGetValue(source.Id, out var from)) return false;
        int current = targetDepth > 0 ? targetStack[targetDepth - 1] : 0;
        if (current == 0 || !TryGetTarget(current, out var to)) to = view;
        int w = to.Texture.Width, h = to.Texture.Height;
        if (from.Texture.Width != w || from.Texture.Height != h) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, from.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, to.Id);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, to.Id);
        return true;
    }

    // The wrapper's own binding of this call takes no arguments; the native one takes the corners and the mask.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
