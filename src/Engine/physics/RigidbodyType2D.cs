namespace OrbitDrift.Engine.Physics;

/// <summary>How a body moves: by forces and contacts, only by code (velocity or position), or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
