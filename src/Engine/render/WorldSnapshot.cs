using OrbitDrift.Engine.Backend;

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

    internal GpuHandle Scratch;

    public int Width { get; internal set; }
    public int Height { get; internal set; }

    /// <summary>True from the frame the picture was drawn until the next request or release.</summary>
    public bool IsCaptured { get; internal set; }

    /// <summary>Frees the render targets; the snapshot can be requested again later.</summary>
    public void Release(IGraphicsDevice device)
    {
        if (Target.IsValid) device.DestroyRenderTarget(Target);
        if (Scratch.IsValid) device.DestroyRenderTarget(Scratch);
        Target = default;
        Scratch = default;
        Width = Height = 0;
        IsCaptured = false;
    }
}
