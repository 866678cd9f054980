namespace OrbitDrift.Engine.Rendering;

/// <summary>How a particle is drawn: a square sprite, or a sprite stretched along its velocity (speed lines).</summary>
public enum ParticleRenderMode
{
    Billboard,
    Stretched,
}
