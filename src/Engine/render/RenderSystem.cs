using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Rendering;

/// <summary>Draws the world through the main camera, then post-processing.</summary>
public sealed class RenderSystem
{
    internal RenderSystem(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    /// <summary>Colour the view is cleared to when no camera draws.</summary>
    public Color FallbackBackground { get; set; } = Color.Black;

    internal void Render()
    {
        Engine.Platform.Graphics.Clear(FallbackBackground);
    }
}
