namespace OrbitDrift.Engine.Rendering;

/// <summary>Smears motion by blending each frame with the previous result.</summary>
public sealed class MotionBlurSettings
{
    public bool Enabled { get; set; }

    /// <summary>Share of the previous frame kept, 0..0.95 (higher values are clamped so the image never freezes).</summary>
    public float Strength { get; set; } = 0.5f;
}
