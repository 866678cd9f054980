namespace OrbitDrift;

/// <summary>The rope: a thin braided strip whose pivot is its foot, tiled along its height so stretching never distorts it.</summary>
public static class RopeArt
{
    public const float PixelsPerUnit = 100f;

    public static Sprite Rope() => Draw(Color.FromHex("#F4E3C1"), Color.FromHex("#B08A5A")).ToSprite(PixelsPerUnit, new Vector2(0.5f, 0f), "Rope");

    public static Sprite Shadow() => Draw(new Color(0, 0, 0, 0.35f), new Color(0, 0, 0, 0.35f)).ToSprite(PixelsPerUnit, new Vector2(0.5f, 0f), "RopeShadow");

    private static PixelCanvas Draw(Color light, Color dark)
    {
        var c = new PixelCanvas(8, 16).Clear(Color.Clear);
        c.FillRect(1, 0, 6, 16, light);
        c.DrawLine(new Vector2(1, 2), new Vector2(7, 8), 1.5f, dark);
        c.DrawLine(new Vector2(1, 10), new Vector2(7, 16), 1.5f, dark);
        return c;
    }
}
