namespace OrbitDrift.Engine.Physics;

/// <summary>The 2D physics world of an engine: bodies, joints, layers, and contact reports after each step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    /// <summary>Steps the world by one fixed step and then delivers trigger callbacks to behaviours.</summary>
    internal void Step(float dt)
    {
    }
}
