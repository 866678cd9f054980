using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Animation;

/// <summary>Plays state clips and moves between states on parameters.</summary>
public class Animator : Behaviour
{
}
