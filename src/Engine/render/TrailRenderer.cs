using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Rendering;

/// <summary>Draws a fading ribbon behind a moving object.</summary>
public class TrailRenderer : Behaviour
{
}
