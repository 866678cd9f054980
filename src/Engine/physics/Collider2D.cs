using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Physics;

/// <summary>The base of 2D colliders: a shape on an object, solid or a trigger.</summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports contacts but does not push bodies apart.</summary>
    public bool IsTrigger { get; set; }
}
