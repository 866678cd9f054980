/*
 * Paints the garage's four icons and uploads them as sprites while the set is being constructed.
 * The constructor starts every drawing, then passes the tasks to GameArt one after another;
 * Current reads the running engine's set. The shapes are white, so the garage can tint them.
 */
namespace OrbitDrift.Content.Upgrades;

/// <summary>The garage's procedural sprites (wrench, magnet, clock, clover), one set per engine in its <see cref="GameArt"/>.</summary>
public sealed class UpgradeIcons
{
    private const int S = 128;

    internal UpgradeIcons(GameArt art)
    {
        // All four drawings start before the first upload, so they can overlap in time; pairing
        // each with its upload could make them run one by one.
        var wrench = GameArt.Draw(S, S, DrawWrench);
        var magnet = GameArt.Draw(S, S, DrawMagnet);
        var clock = GameArt.Draw(S, S, DrawClock);
        var clover = GameArt.Draw(S, S, DrawClover);
        Wrench = art.Upload(wrench, S);
        Magnet = art.Upload(magnet, S);
        Clock = art.Upload(clock, S);
        Clover = art.Upload(clover, S);
    }

    public Sprite Wrench { get; }
    public Sprite Magnet { get; }
    public Sprite Clock { get; }
    public Sprite Clover { get; }

    /// <summary>The icons of the running engine, drawn on first use.</summary>
    public static UpgradeIcons Current => GameArt.Current.Upgrades;

    // An open-ended spanner lying from lower left to upper right, its jaw opening away from the handle.
    private static void DrawWrench(PixelCanvas c)
    {
        // The handle ends about 14 px from the jaw's centre, within the jaw's 18 px wide stroke,
        // so the two join without a gap.
        c.DrawLine(new Vector2(28, 100), new Vector2(76, 52), 22, Color.White);
        c.DrawArc(86, 42, 22, 100, 350, 18, Color.White);
        c.FillCircle(26, 102, 16, Color.White);
        c.DrawRing(26, 102, 7, 5, Color.White.WithAlpha(0.35f));
    }

    private static void DrawMagnet(PixelCanvas c)
    {
        c.DrawArc(64, 70, 32, 180, 360, 26, Color.White);
        c.DrawLine(new Vector2(32, 70), new Vector2(32, 30), 26, Color.White);
        c.DrawLine(new Vector2(96, 70), new Vector2(96, 30), 26, Color.White);
        // The paler tips match the legs: each leg is centred on x 32 or 96 and 26 wide, hence 19
        // to 45 and 83 to 109. They end at y 30, where the legs begin.
        c.FillRect(19, 14, 26, 16, Color.White.WithAlpha(0.55f));
        c.FillRect(83, 14, 26, 16, Color.White.WithAlpha(0.55f));
    }

    private static void DrawClock(PixelCanvas c)
    {
        c.DrawRing(64, 64, 46, 12, Color.White);
        c.DrawLine(new Vector2(64, 64), new Vector2(64, 34), 10, Color.White);
        c.DrawLine(new Vector2(64, 64), new Vector2(86, 76), 10, Color.White);
        // Covers the spot where the two hands meet.
        c.FillCircle(64, 64, 8, Color.White);
    }

    private static void DrawClover(PixelCanvas c)
    {
        // The stem goes first so the leaves lie over its top. Neighbouring leaves are about 37 px
        // apart with a radius of 22, so they overlap into one shape.
        c.DrawLine(new Vector2(64, 70), new Vector2(84, 118), 9, Color.White);
        c.FillCircle(64, 38, 22, Color.White);
        c.FillCircle(90, 64, 22, Color.White);
        c.FillCircle(64, 90, 22, Color.White);
        c.FillCircle(38, 64, 22, Color.White);
    }
}
