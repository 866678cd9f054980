/*
 * Paints the interface's shapes pixel by pixel and turns them into sprites. Making a Drawings
 * starts one paint task per shape; the constructor then hands each task to GameArt for upload and
 * keeps the resulting sprite, and Current reads the set that belongs to the running engine. Each
 * painter gets a canvas of its own and only reads constants and colours, so the tasks can run in
 * any order. Shapes are mostly plain white so that the place that shows them can choose the
 * colour; the ruby brings its own colours.
 */
namespace OrbitDrift.Content.UI;

/// <summary>
/// The interface's procedural sprites (y down, 128 px icons), one set per engine in its <see cref="GameArt"/>. The
/// canvases are drawn side by side on worker threads; only their uploads run on the caller's thread.
/// </summary>
public sealed class UiIcons
{
    /// <summary>
    /// Side of the square icon canvases. The painters' coordinates are plain numbers laid out for
    /// 128, so changing this alone would crop the shapes or leave them in a corner, not scale them.
    /// </summary>
    private const int S = 128;

    internal UiIcons(GameArt art, Drawings drawn)
    {
        // Upload takes the task itself, and the number beside it repeats the side the canvas was
        // made with: S for the icons, 96 for the two sliced shapes.
        Ruby = art.Upload(drawn.Ruby, S);
        Glow = art.Upload(drawn.Glow, S);
        Circle = art.Upload(drawn.Circle, S);
        Ring = art.Upload(drawn.Ring, S);
        Leaderboard = art.Upload(drawn.Leaderboard, S);
        Star = art.Upload(drawn.Star, S);
        Gear = art.Upload(drawn.Gear, S);
        Missions = art.Upload(drawn.Missions, S);
        Market = art.Upload(drawn.Market, S);
        Play = art.Upload(drawn.Play, S);
        Close = art.Upload(drawn.Close, S);
        SoundOn = art.Upload(drawn.SoundOn, S);
        SoundOff = art.Upload(drawn.SoundOff, S);
        Retry = art.Upload(drawn.Retry, S);
        Tick = art.Upload(drawn.Tick, S);
        Lock = art.Upload(drawn.Padlock, S);
        Review = art.Upload(drawn.Review, S);
        Home = art.Upload(drawn.Home, S);
        // Size and radius repeat those given to Rounded in Drawings and must change with them. Of
        // the 96 px, a radius of 28 gives borders of 30 and a 36 px middle to stretch; the pill's
        // 44 gives borders of 46 and a middle of only 4 px.
        Panel = art.Upload(drawn.Panel, 96, border: RoundedBorder(28));
        Pill = art.Upload(drawn.Pill, 96, border: RoundedBorder(44));
    }

    /// <summary>The icons' pixels, drawing on worker threads from the moment this is made; the icons upload them.</summary>
    internal sealed class Drawings
    {
        /// <summary>
        /// Field initialisers start the tasks as the object is made, before anyone asks for a
        /// sprite. They cannot use the instance, which is why the painters are static.
        /// </summary>
        public readonly Task<PixelCanvas> Ruby = Draw(DrawRuby);
        /// <summary>
        /// The gradient reaches zero alpha at radius 60, exactly the circle's edge, so the glow
        /// fades out without a rim. Its outer colour is transparent white, which keeps the fade
        /// from darkening.
        /// </summary>
        public readonly Task<PixelCanvas> Glow = Draw(c => c.FillCircle(64, 64, 60, Paint.Radial(new Vector2(64, 64), 60, Color.White, Color.White.WithAlpha(0))));
        public readonly Task<PixelCanvas> Circle = Draw(c => c.FillCircle(64, 64, 62, Color.White));
        public readonly Task<PixelCanvas> Ring = Draw(c => c.DrawRing(64, 64, 56, 12, Color.White));
        public readonly Task<PixelCanvas> Leaderboard = Draw(DrawPodium);
        /// <summary>
        /// Five tips at radius 56 and five notches at 24. The centre lies 2 px below the middle
        /// because a star reaches higher above its centre than below it: here from y 10 down to
        /// about 111.
        /// </summary>
        public readonly Task<PixelCanvas> Star = Draw(c => c.FillPolygon(StarPoints(64, 66, 56, 24), Color.White));
        public readonly Task<PixelCanvas> Gear = Draw(DrawGear);
        public readonly Task<PixelCanvas> Missions = Draw(DrawChecklist);
        public readonly Task<PixelCanvas> Market = Draw(DrawBag);
        public readonly Task<PixelCanvas> Play = Draw(c => c.FillPolygon(new[] { new Vector2(40, 26), new Vector2(40, 102), new Vector2(104, 64) }, Color.White));
        public readonly Task<PixelCanvas> Close = Draw(c => { c.DrawLine(new(34, 34), new(94, 94), 16, Color.White); c.DrawLine(new(94, 34), new(34, 94), 16, Color.White); });
        /// <summary>
        /// The sound waves span 45 degrees either side of straight right, centred near the
        /// speaker's mouth at x 64.
        /// </summary>
        public readonly Task<PixelCanvas> SoundOn = Draw(c => { DrawSpeaker(c); c.DrawArc(60, 64, 30, -45, 45, 9, Color.White); c.DrawArc(60, 64, 50, -45, 45, 9, Color.White); });
        public readonly Task<PixelCanvas> SoundOff = Draw(c => { DrawSpeaker(c); c.DrawLine(new(78, 44), new(114, 84), 10, Color.White); c.DrawLine(new(114, 44), new(78, 84), 10, Color.White); });
        public readonly Task<PixelCanvas> Retry = Draw(c => { c.DrawArc(64, 64, 40, 60, 360, 14, Color.White); c.FillPolygon(new[] { new Vector2(86, 18), new Vector2(112, 46), new Vector2(78, 52) }, Color.White); });
        public readonly Task<PixelCanvas> Tick = Draw(c => { c.DrawLine(new(26, 66), new(54, 94), 16, Color.White); c.DrawLine(new(54, 94), new(104, 36), 16, Color.White); });
        public readonly Task<PixelCanvas> Padlock = Draw(DrawLock);
        public readonly Task<PixelCanvas> Review = Draw(DrawSpeechBubble);
        public readonly Task<PixelCanvas> Home = Draw(DrawHouse);
        public readonly Task<PixelCanvas> Panel = Rounded(96, 28);
        public readonly Task<PixelCanvas> Pill = Rounded(96, 44);
    }

    public Sprite Ruby { get; }
    public Sprite Glow { get; }
    public Sprite Circle { get; }
    public Sprite Ring { get; }
    public Sprite Leaderboard { get; }
    public Sprite Star { get; }
    public Sprite Gear { get; }
    public Sprite Missions { get; }
    public Sprite Market { get; }
    public Sprite Play { get; }
    public Sprite Close { get; }
    public Sprite SoundOn { get; }
    public Sprite SoundOff { get; }
    public Sprite Retry { get; }
    public Sprite Tick { get; }
    public Sprite Lock { get; }

    /// <summary>A speech bubble: writing a review (the star is rating).</summary>
    public Sprite Review { get; }

    /// <summary>A house: back to the start screen.</summary>
    public Sprite Home { get; }

    /// <summary>A white rounded rectangle, nine-sliced.</summary>
    public Sprite Panel { get; }

    /// <summary>A white fully rounded button shape, nine-sliced.</summary>
    public Sprite Pill { get; }

    /// <summary>The icons of the running engine, drawn on first use.</summary>
    public static UiIcons Current => GameArt.Current.Icons;

    /// <summary>
    /// The tail's two upper corners lie inside the bubble, which ends at y 90, so both read as one
    /// shape. The dots come last to stay on top, the middle one at the bubble's centre (64, 53).
    /// </summary>
    private static void DrawSpeechBubble(PixelCanvas c)
    {
        c.FillRoundedRect(12, 16, 104, 74, 24, Color.White);
        c.FillPolygon(new[] { new Vector2(30, 80), new Vector2(24, 116), new Vector2(62, 86) }, Color.White);
        var ink = UiColors.Ink;
        c.FillCircle(38, 53, 9, ink);
        c.FillCircle(64, 53, 9, ink);
        c.FillCircle(90, 53, 9, ink);
    }

    /// <summary>
    /// The roof ends at y 62 and the walls begin at 56; the overlap hides the join. The door is
    /// painted last and shares the walls' bottom edge at y 114.
    /// </summary>
    private static void DrawHouse(PixelCanvas c)
    {
        c.FillPolygon(new[] { new Vector2(64, 14), new Vector2(118, 62), new Vector2(10, 62) }, Color.White);
        c.FillRoundedRect(26, 56, 76, 58, 6, Color.White);
        c.FillRoundedRect(54, 80, 20, 34, 4, UiColors.Ink);
    }

    private static Task<PixelCanvas> Draw(Action<PixelCanvas> paint) => GameArt.Draw(S, S, paint);

    /// <summary>
    /// Leaves a 1 px clear margin on each side, so the shape's smoothed edge is not cut off by the
    /// canvas.
    /// </summary>
    private static Task<PixelCanvas> Rounded(int size, float radius) =>
        GameArt.Draw(size, size, c => c.FillRoundedRect(1, 1, size - 2, size - 2, radius, Color.White));

    private static Vector4 RoundedBorder(float radius)
    {
        // The corner's curve ends at the 1 px margin plus the radius; one more pixel puts the cut
        // on the straight edge. For radius 28 the curve ends at 29 and the border is 30, so
        // stretching never bends a corner.
        float b = radius + 2;
        return new Vector4(b, b, b, b);
    }

    /// <summary>
    /// Painted from back to front: gradient body, pale upper facet, dark lower facet, then the
    /// outline over the facets' outer edges. The facets are translucent, so the body's gradient
    /// shows through; show this sprite with a white tint to keep its colours.
    /// </summary>
    private static void DrawRuby(PixelCanvas c)
    {
        var outline = new[] { new Vector2(34, 22), new Vector2(94, 22), new Vector2(118, 50), new Vector2(64, 112), new Vector2(10, 50) };
        c.FillPolygon(outline, Paint.Linear(new Vector2(64, 20), new Vector2(64, 112), UiColors.RubyLight, UiColors.Ruby));
        c.FillPolygon(new[] { new Vector2(34, 22), new Vector2(94, 22), new Vector2(80, 50), new Vector2(48, 50) }, Color.White.WithAlpha(0.45f));
        c.FillPolygon(new[] { new Vector2(48, 50), new Vector2(80, 50), new Vector2(64, 112) }, Color.FromHex("#C81E4A").WithAlpha(0.55f));
        c.DrawPolyline(outline, 4, Color.FromHex("#8E0F33"), closed: true);
    }

    /// <summary>
    /// Each step's top and height add up to 114 (62 + 52, 30 + 84, 78 + 36), so all three stand on
    /// one line. Keep that sum when changing a height.
    /// </summary>
    private static void DrawPodium(PixelCanvas c)
    {
        c.FillRoundedRect(12, 62, 32, 52, 6, Color.White);
        c.FillRoundedRect(48, 30, 32, 84, 6, Color.White);
        c.FillRoundedRect(84, 78, 32, 36, 6, Color.White);
    }

    private static void DrawGear(PixelCanvas c)
    {
        // Eight teeth, 45 degrees apart. Each starts at radius 30, on the ring's own line, so no
        // gap shows between tooth and ring; for i = 1 the tooth ends near (102, 102).
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.DrawLine(new Vector2(64, 64) + d * 30, new Vector2(64, 64) + d * 54, 20, Color.White);
        }
        c.DrawRing(64, 64, 30, 22, Color.White);
    }

    private static void DrawChecklist(PixelCanvas c)
    {
        c.StrokeRoundedRect(20, 14, 88, 104, 14, 10, Color.White);
        for (int i = 0; i < 3; i++)
        {
            // Rows at y 40, 66 and 92. A tick reaches from 6 above to 8 below its row, so the
            // marks stay between 34 and 100, inside the frame.
            float y = 40 + i * 26;
            c.DrawLine(new(36, y), new(44, y + 8), 7, Color.White);
            c.DrawLine(new(44, y + 8), new(56, y - 6), 7, Color.White);
            c.DrawLine(new(66, y), new(94, y), 7, Color.White);
        }
    }

    private static void DrawBag(PixelCanvas c)
    {
        c.FillRoundedRect(18, 46, 92, 68, 14, Color.White);
        // With y down, 180 to 360 degrees is the upper half of the circle. Its centre lies on the
        // bag's top edge, y 46, so both ends of the handle meet the bag.
        c.DrawArc(64, 46, 24, 180, 360, 9, Color.White);
    }

    private static void DrawLock(PixelCanvas c)
    {
        // The shackle is a ring whose lower half the body covers.
        c.DrawRing(64, 56, 30, 13, Color.White);
        c.FillRoundedRect(20, 58, 88, 60, 12, Color.White);
    }

    /// <summary>
    /// Shared by both sound icons so the speaker does not shift when one replaces the other. It
    /// ends at x 64, leaving the right half for the waves or the cross.
    /// </summary>
    private static void DrawSpeaker(PixelCanvas c) =>
        c.FillPolygon(new[] { new Vector2(14, 48), new Vector2(36, 48), new Vector2(64, 22), new Vector2(64, 106), new Vector2(36, 80), new Vector2(14, 80) }, Color.White);

    /// <summary>
    /// Ten corners, 36 degrees apart, even ones on the outer radius and odd ones on the inner.
    /// Starting at -90 degrees puts the first tip on top, since y points down: for (64, 66, 56, 24)
    /// the first corner is (64, 10) and the second about (78.1, 46.6).
    /// </summary>
    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }
}
