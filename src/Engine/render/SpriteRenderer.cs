using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Rendering;

/// <summary>Draws a sprite on a named sorting layer.</summary>
public class SpriteRenderer : Behaviour
{
    /// <summary>The sprite drawn; null draws nothing.</summary>
    public Sprite? Sprite { get; set; }
}
