namespace OrbitDrift.Engine.Rendering;

/// <summary>Where particles start: anywhere in a circle moving outward, or from a disc moving within a cone about the object's up axis.</summary>
public enum ParticleShape
{
    Circle,
    Cone,
}
