namespace OrbitDrift;

/// <summary>
/// The market's own procedural sprites (lock, check, dice, heart, gift and the selected card's frame), drawn once
/// per engine with the pixel canvas (y down, 128 px icons).
/// </summary>
public sealed class MarketIcons
{
    private const int S = 128;
    private static MarketIcons? cached;
    private static GameEngine? cachedFor;

    private MarketIcons()
    {
        Lock = Draw(DrawLock);
        Check = Draw(c =>
        {
            c.DrawLine(new(26, 68), new(54, 96), 18, Color.White);
            c.DrawLine(new(54, 96), new(104, 36), 18, Color.White);
        });
        Dice = Draw(DrawDice);
        Heart = Draw(DrawHeart);
        Gift = Draw(DrawGift);
        Frame = MakeFrame(96, 28, 7);
    }

    public Sprite Lock { get; }
    public Sprite Check { get; }
    public Sprite Dice { get; }
    public Sprite Heart { get; }
    public Sprite Gift { get; }

    /// <summary>A white rounded outline, nine-sliced: the selected card's frame.</summary>
    public Sprite Frame { get; }

    public static MarketIcons Current
    {
        get
        {
            var engine = GameEngine.Current;
            if (cached == null || !ReferenceEquals(cachedFor, engine))
            {
                cached = new MarketIcons();
                cachedFor = engine;
            }
            return cached;
        }
    }

    private static Sprite Draw(Action<PixelCanvas> paint)
    {
        var c = new PixelCanvas(S, S);
        paint(c);
        return c.ToSprite(S);
    }

    private static Sprite MakeFrame(int size, float radius, float thickness)
    {
        var c = new PixelCanvas(size, size);
        c.StrokeRoundedRect(thickness * 0.5f + 1, thickness * 0.5f + 1, size - thickness - 2, size - thickness - 2, radius, thickness, Color.White);
        float b = radius + thickness;
        return c.ToSprite(size, border: new Vector4(b, b, b, b));
    }

    private static void DrawLock(PixelCanvas c)
    {
        c.DrawArc(64, 54, 26, 180, 360, 13, Color.White);
        c.DrawLine(new(38, 54), new(38, 62), 13, Color.White);
        c.DrawLine(new(90, 54), new(90, 62), 13, Color.White);
        c.FillRoundedRect(22, 58, 84, 58, 12, Color.White);
        c.FillCircle(64, 82, 9, Color.FromHex("#1B2A41"));
        c.FillRoundedRect(60, 84, 8, 18, 3, Color.FromHex("#1B2A41"));
    }

    private static void DrawDice(PixelCanvas c)
    {
        c.FillRoundedRect(14, 14, 100, 100, 22, Color.White);
        var pip = Color.FromHex("#1B2A41");
        c.FillCircle(40, 40, 10, pip);
        c.FillCircle(88, 40, 10, pip);
        c.FillCircle(64, 64, 10, pip);
        c.FillCircle(40, 88, 10, pip);
        c.FillCircle(88, 88, 10, pip);
    }

    private static void DrawHeart(PixelCanvas c)
    {
        c.FillCircle(42, 48, 28, Color.White);
        c.FillCircle(86, 48, 28, Color.White);
        c.FillPolygon(new[] { new Vector2(16, 58), new Vector2(112, 58), new Vector2(64, 112) }, Color.White);
    }

    private static void DrawGift(PixelCanvas c)
    {
        c.FillRoundedRect(16, 48, 96, 64, 8, Color.White);
        c.FillRoundedRect(10, 34, 108, 22, 6, Color.White);
        var ribbon = Color.FromHex("#1B2A41").WithAlpha(0.55f);
        c.FillRect(58, 34, 12, 78, ribbon);
        c.DrawArc(48, 30, 14, 0, 360, 8, Color.White);
        c.DrawArc(80, 30, 14, 0, 360, 8, Color.White);
    }
}
