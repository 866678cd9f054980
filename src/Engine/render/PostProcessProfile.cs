namespace OrbitDrift.Engine.Rendering;

/// <summary>The main camera's post-processing; read every frame, so code may change any value at any time.</summary>
public sealed class PostProcessProfile
{
    public BloomSettings Bloom { get; } = new();
    public MotionBlurSettings MotionBlur { get; } = new();
}
