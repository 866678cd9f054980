using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Rendering;

/// <summary>
/// A frozen picture of the world, blurred: asked for with <see cref="RenderSystem.RequestSnapshot"/>, it is drawn
/// through the main camera at <see cref="Scale"/> of the view's size during the next frame's world drawing, then
/// blurred <see cref="BlurPasses"/> times (a horizontal and a vertical pass each). The caller owns it and releases
/// its targets with <see cref="Release"/>.
/// </summary>
public sealed class WorldSnapshot
{
    /// <summary>Fraction of the view's pixel size the picture is taken at.</summary>
    public float Scale { get; set; } = 0.5f;

    public int BlurPasses { get; set; } = 2;

    /// <summary>Blur spread in snapshot pixels per tap.</summary>
    public float BlurSpread { get; set; } = 1.5f;

    /// <summary>The render target holding the picture once <see cref="IsCaptured"/>.</summary>
    public GpuHandle Target { get; internal set; }

    /// <summary>Colour the picture is multiplied by as it is taken (its dimming).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// Colour laid over the picture as it is taken, after <see cref="Tint"/>: a veil that would otherwise be drawn
    /// over the whole window in front of it, each frame. Clear lays nothing.
    /// </summary>
    public Color Overlay { get; set; } = Color.Clear;

    internal GpuHandle Scratch;

    // The picture blown up to the size it was taken of and tinted, made the first time it is shown unfaded: each
    // frame it then stands in shows it by a copy, where stretching the small one over the window shaded every
    // pixel of the window again.
    private GpuHandle shown;
    private Color shownTint;
    private bool shownCurrent;

    /// <summary>Pixel size of the part of the view the picture was taken of.</summary>
    internal int ViewWidth;
    internal int ViewHeight;

    public int Width { get; internal set; }
    public int Height { get; internal set; }

    /// <summary>True from the frame the picture was drawn until the next request or release.</summary>
    public bool IsCaptured
    {
        get => isCaptured;
        internal set
        {
            isCaptured = value;
            shownCurrent = false;
        }
    }

    private bool isCaptured;

    /// <summary>
    /// Shows the captured picture multiplied by <paramref name="tint"/> (opaque) over the whole current target by
    /// a copy, when the device can copy and the target is the size the picture was taken of; false, with nothing
    /// drawn, otherwise.
    /// </summary>
    internal bool TryShowByCopy(IGraphicsDevice device, Color tint)
    {
        if (!isCaptured || !Target.IsValid || ViewWidth <= 0 || ViewHeight <= 0) return false;
        if (!shown.IsValid) shown = device.CreateRenderTarget(ViewWidth, ViewHeight);
        if (!shown.IsValid) return false;
        if (!shownCurrent || shownTint != tint)
        {
            device.BeginTarget(shown);
            device.Clear(Color.Black);
            device.DrawRenderTarget(Target, new Rect(0, 0, ViewWidth, ViewHeight), tint);
            device.EndTarget();
        }
        // Not kept as current unless it was shown: a clip on the way (drawn cut) or a size that no longer fits.
        shownCurrent = device.CopyRenderTarget(shown);
        shownTint = tint;
        return shownCurrent;
    }

    /// <summary>Frees the render targets; the snapshot can be requested again later.</summary>
    public void Release(IGraphicsDevice device)
    {
        if (Target.IsValid) device.DestroyRenderTarget(Target);
        if (Scratch.IsValid) device.DestroyRenderTarget(Scratch);
        if (shown.IsValid) device.DestroyRenderTarget(shown);
        Target = default;
        Scratch = default;
        shown = default;
        Width = Height = 0;
        IsCaptured = false;
    }
}
