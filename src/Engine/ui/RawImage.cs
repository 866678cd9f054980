using System.Numerics;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// Shows a render target (a world snapshot, say) stretched over its rect transform's axis-aligned bounds, tinted
/// by its colour. Rotation is ignored. Draws nothing while <see cref="Target"/> is invalid.
/// </summary>
public sealed class RawImage : Graphic
{
    /// <summary>The render target shown; the image does not own it.</summary>
    public GpuHandle Target { get; set; }

    internal override void Draw(UIDrawContext ctx, RectTransform rt, Color color)
    {
        if (!Target.IsValid) return;
        var r = rt.GetCanvasRect();
        var m = ctx.CanvasToPixels;
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        ctx.Device.DrawRenderTarget(Target, Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)), color);
    }
}
