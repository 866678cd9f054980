namespace OrbitDrift.Content.Car;

/// <summary>The rope's pixels: a thin braided strip whose pivot is its foot, tiled along its height so stretching never distorts it.</summary>
public static class RopeArt
{
    public const float PixelsPerUnit = 100f;

    /// <summary>The foot of the strip, where it is tied to the car.</summary>
    public static readonly Vector2 Pivot = new(0.5f, 0f);

    public static PixelCanvas Rope() => Draw(Color.FromHex("#F4E3C1"), Color.FromHex("#B08A5A"));

    public static PixelCanvas Shadow() => Draw(new Color(0, 0, 0, 0.35f), new Color(0, 0, 0, 0.35f));

    private static PixelCanvas Draw(Color light, Color dark)
    {
        var c = new PixelCanvas(8, 16).Clear(Color.Clear);
        c.FillRect(1, 0, 6, 16, light);
        c.DrawLine(new Vector2(1, 2), new Vector2(7, 8), 1.5f, dark);
        c.DrawLine(new Vector2(1, 10), new Vector2(7, 16), 1.5f, dark);
        return c;
    }
}
