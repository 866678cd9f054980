namespace OrbitDrift;

/// <summary>Soft round dots for smoke, sparks and speed lines.</summary>
public static class EffectArt
{
    public static Sprite SoftDot(string name)
    {
        var c = new PixelCanvas(32, 32).Clear(Color.Clear);
        c.FillCircle(16, 16, 14, Paint.Radial(new Vector2(16, 16), 14, Color.White, Color.White.WithAlpha(0f)));
        return c.ToSprite(32f, name: name);
    }
}
