namespace OrbitDrift.Engine.Rendering;

/// <summary>Glow around bright parts: pixels brighter than <see cref="Threshold"/> are blurred and added back.</summary>
public sealed class BloomSettings
{
    public bool Enabled { get; set; }

    /// <summary>Brightness (0..1, the brightest channel) from which pixels glow.</summary>
    public float Threshold { get; set; } = 0.8f;

    /// <summary>How strongly the glow is added; 0 shows none.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Blur radius in half-resolution pixels.</summary>
    public float Radius { get; set; } = 4f;
}
