namespace OrbitDrift.Content.Car;

/// <summary>The pixels of the soft round dot used for smoke, sparks and speed lines (see <see cref="GameArt.SoftDot"/>).</summary>
public static class EffectArt
{
    public const float PixelsPerUnit = 32f;

    public static PixelCanvas SoftDot()
    {
        var c = new PixelCanvas(32, 32).Clear(Color.Clear);
        c.FillCircle(16, 16, 14, Paint.Radial(new Vector2(16, 16), 14, Color.White, Color.White.WithAlpha(0f)));
        return c;
    }
}
