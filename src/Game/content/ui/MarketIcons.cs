namespace OrbitDrift.Content.UI;

/// <summary>
/// The market's own procedural sprites (dice, heart, gift and the selected card's frame), one set per engine
/// through its <see cref="GameArt"/> (y down, 128 px icons).
/// </summary>
public sealed class MarketIcons
{
    private const int S = 128;

    private MarketIcons(GameArt art)
    {
        var dice = Draw(DrawDice);
        var heart = Draw(DrawHeart);
        var gift = Draw(DrawGift);
        const int frameSize = 96;
        const float radius = 28f, thickness = 7f;
        var frame = GameArt.Draw(frameSize, frameSize, c =>
            c.StrokeRoundedRect(thickness * 0.5f + 1, thickness * 0.5f + 1, frameSize - thickness - 2, frameSize - thickness - 2, radius, thickness, Color.White));
        Dice = art.Upload(dice, S);
        Heart = art.Upload(heart, S);
        Gift = art.Upload(gift, S);
        float b = radius + thickness;
        Frame = art.Upload(frame, frameSize, border: new Vector4(b, b, b, b));
    }

    public Sprite Dice { get; }
    public Sprite Heart { get; }
    public Sprite Gift { get; }

    /// <summary>A white rounded outline, nine-sliced: the selected card's frame.</summary>
    public Sprite Frame { get; }

    /// <summary>The running engine's market icons, drawn on first use and released with the engine's art.</summary>
    public static MarketIcons Current => GameEngine.Current.Local(static e => new MarketIcons(GameArt.For(e)));

    private static Task<PixelCanvas> Draw(Action<PixelCanvas> paint) => GameArt.Draw(S, S, paint);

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
