using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Rendering;

/// <summary>Emits and draws small particles.</summary>
public class ParticleSystem : Behaviour
{
}
