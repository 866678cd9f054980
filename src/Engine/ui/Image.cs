using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>Draws a sprite or a colour in a rect transform.</summary>
public class Image : Behaviour
{
}
