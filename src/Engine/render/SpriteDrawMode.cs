namespace OrbitDrift.Engine.Rendering;

/// <summary>How a sprite renderer fills its size: the sprite as it is, nine-sliced by its border, or repeated.</summary>
public enum SpriteDrawMode
{
    Simple,
    Sliced,
    Tiled,
}
