/*
 * Paints each sprite in code in the constructor, so one instance can be built before the scene and
 * shared by the world and interface builders. World sprites are scaled in pixels per unit so that
 * their sizes match the spacing and colliders the scene uses, while interface sprites use a scale
 * of 1.
 */
namespace OrbitDrift.Showcase;

/// <summary>The sample's sprites, drawn once at start-up.</summary>
internal sealed class ShowcaseArt
{
    public ShowcaseArt()
    {
        Ball = new PixelCanvas(128, 128)
            .FillCircle(64, 64, 54, Paint.Radial(new Vector2(50, 46), 60, new Color(1f, 0.95f, 0.7f), new Color(1f, 0.45f, 0.2f)))
            .Outline(new Color(0.3f, 0.1f, 0.05f), 4)
            .ToSprite(128f, name: "Ball");
        Pin = new PixelCanvas(96, 96)
            .FillCircle(48, 48, 30, new Color(0.92f, 0.95f, 1f))
            .DrawRing(48, 48, 38, 8, new Color(0.4f, 0.8f, 1f))
            .Glow(new Color(0.4f, 0.8f, 1f), 6, 0.8f)
            .ToSprite(96f, name: "Pin");
        // 128 pixels at 64 per unit make 2 units, the step of the scene's floor grid; changing one
        // alone opens gaps or overlaps.
        Tile = new PixelCanvas(128, 128)
            .Clear(new Color(0.12f, 0.14f, 0.22f))
            .StrokeRoundedRect(6, 6, 116, 116, 18, 4, new Color(0.2f, 0.24f, 0.36f))
            .ToSprite(64f, name: "Tile");
        // Pale, so the renderer's colour tints it, and 1 unit square like its trigger.
        Gate = new PixelCanvas(64, 64)
            .FillRoundedRect(4, 4, 56, 56, 12, new Color(1f, 1f, 1f, 0.55f))
            .StrokeRoundedRect(4, 4, 56, 56, 12, 4, Color.White)
            .ToSprite(64f, name: "Gate");
        // The pivot at the bottom edge lets Orbiter put that end on the ball and stretch the rest
        // towards the pin.
        Rope = new PixelCanvas(16, 64)
            .FillRect(4, 0, 8, 64, Paint.Linear(new Vector2(4, 0), new Vector2(12, 0), new Color(0.85f, 0.85f, 0.9f), new Color(0.55f, 0.55f, 0.65f)))
            .ToSprite(64f, pivot: new Vector2(0.5f, 0f), name: "Rope");
        // The 32-pixel border exceeds the corner radius of 28, so slicing stretches only straight
        // edges and the middle.
        Panel = new PixelCanvas(96, 96)
            .FillRoundedRect(0, 0, 96, 96, 28, new Color(0.05f, 0.06f, 0.1f, 0.82f))
            .ToSprite(1f, name: "Panel", border: new Vector4(32, 32, 32, 32));
        Disc = new PixelCanvas(128, 128)
            .FillCircle(64, 64, 62, Color.White)
            .ToSprite(1f, name: "Disc");
        Button = new PixelCanvas(96, 96)
            .FillRoundedRect(0, 0, 96, 96, 40, Paint.Linear(new Vector2(0, 0), new Vector2(0, 96), new Color(1f, 0.78f, 0.3f), new Color(1f, 0.5f, 0.2f)))
            .ToSprite(1f, name: "Button", border: new Vector4(44, 44, 44, 44));
    }

    public Sprite Ball { get; }
    public Sprite Pin { get; }
    public Sprite Tile { get; }
    public Sprite Gate { get; }
    public Sprite Rope { get; }
    public Sprite Panel { get; }
    public Sprite Button { get; }
    public Sprite Disc { get; }
}
