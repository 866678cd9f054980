using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Physics;

/// <summary>A 2D rigid body: dynamic, kinematic or static.</summary>
public class Rigidbody2D : Behaviour
{
}
