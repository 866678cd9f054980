using System.Numerics;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Rendering;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// Shows a render target (a world snapshot, say) stretched over its rect transform's axis-aligned bounds, tinted
/// by its colour. Rotation is ignored. Draws nothing while <see cref="Target"/> is invalid.
/// </summary>
public sealed class RawImage : Graphic
{
    /// <summary>The render target shown; the image does not own it.</summary>
    public GpuHandle Target { get; set; }

    /// <summary>
    /// A world snapshot shown instead of <see cref="Target"/> while it is captured: its picture is read as it is
    /// drawn, so one taken again (at a new window size) shows from the frame it was taken in.
    /// </summary>
    public WorldSnapshot? Snapshot { get; set; }

    internal override void Draw(UIDrawContext ctx, RectTransform rt, Color color)
    {
        var target = Snapshot is { } snap ? (snap.IsCaptured ? snap.Target : default) : Target;
        if (!target.IsValid) return;
        var r = rt.GetCanvasRect();
        var m = ctx.CanvasToPixels;
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var dest = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        // An unfaded still over the whole view is opaque: a copy shows it, where a quad would shade every pixel.
        if (Snapshot is { } still && color.A8 == 255 && Covers(dest, ctx.Device) && still.TryShowByCopy(ctx.Device, color)) return;
        ctx.Device.DrawRenderTarget(target, dest, color);
    }

    private static bool Covers(Rect r, IGraphicsDevice device) =>
        MathF.Abs(r.X) < 1f && MathF.Abs(r.Y) < 1f && MathF.Abs(r.XMax - device.ViewWidth) < 1f && MathF.Abs(r.YMax - device.ViewHeight) < 1f;
}
