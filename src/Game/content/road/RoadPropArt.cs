/*
 * Paints the road's small sprites in code and keeps each one for reuse. The first read of a
 * property draws a PixelCanvas, uploads it through the GameArt given to the constructor and stores
 * the sprite in its field; later reads return that same sprite. World size follows from canvas
 * pixels divided by the scale passed to the upload.
 */
namespace OrbitDrift.Content.Roads;

/// <summary>The small sprites on the road: pin, ruby, boost arrow, the high-score and start lines. Each is drawn on first use.</summary>
public sealed class RoadPropArt
{
    private const float Ppu = RoadArt.PixelsPerUnit;

    private readonly GameArt art;
    private Sprite? pin, ruby, arrow, highScoreLine, startLine;

    internal RoadPropArt(GameArt art) => this.art = art;

    public Sprite Pin => pin ??= MakePin();
    public Sprite Ruby => ruby ??= MakeRuby();
    public Sprite Arrow => arrow ??= MakeArrow();
    public Sprite HighScoreLine => highScoreLine ??= MakeHighScoreLine();
    public Sprite StartLine => startLine ??= MakeStartLine();

    private Sprite MakePin()
    {
        var c = new PixelCanvas(32, 32);
        c.FillCircle(16, 16, 14, Color.FromHex("#1A1A1A"));
        c.FillCircle(16, 16, 11, Color.White);
        c.FillCircle(13, 13, 3, Color.White.WithAlpha(0.6f));
        // A scale below Ppu enlarges the sprite: 32 pixels at 0.6 of Ppu span as much road as
        // about 53 pixels at full scale.
        return art.Upload(c, Ppu * 0.6f, name: "Pin");
    }

    private Sprite MakeRuby()
    {
        var c = new PixelCanvas(32, 32);
        Span<Vector2> gem = stackalloc Vector2[] { new(16, 2), new(29, 12), new(16, 30), new(3, 12) };
        c.FillPolygon(gem, Paint.Linear(new Vector2(16, 2), new Vector2(16, 30), Color.FromHex("#FF5C7A"), Color.FromHex("#B0103A")));
        Span<Vector2> facet = stackalloc Vector2[] { new(16, 4), new(25, 12), new(16, 12), new(7, 12) };
        // Blended over the gem, so it must be filled after it.
        c.FillPolygon(facet, Color.White.WithAlpha(0.35f));
        return art.Upload(c, Ppu * 0.8f, name: "Ruby");
    }

    private Sprite MakeArrow()
    {
        var c = new PixelCanvas(48, 32);
        Span<Vector2> chevron = stackalloc Vector2[] { new(4, 28), new(24, 6), new(44, 28), new(36, 30), new(24, 17), new(12, 30) };
        // Plain white lets the renderer's Color set the final tint, as the straight piece does
        // with its faded arrows.
        c.FillPolygon(chevron, Color.White);
        return art.Upload(c, Ppu * 0.8f, name: "Boost arrow");
    }

    private Sprite MakeHighScoreLine()
    {
        // As wide as the road at full Ppu; the cast drops any fraction of a pixel.
        int w = (int)(RoadGeometry.Width * Ppu), h = 12;
        var c = new PixelCanvas(w, h);
        for (int x = 0; x < w; x++)
        {
            // Integer division groups pixels into 6-pixel squares, two rows high: x 7, y 3 gives 1
            // + 0, odd, so orange.
            for (int y = 0; y < h; y++)
                c.SetPixel(x, y, ((x / 6) + (y / 6)) % 2 == 0 ? Color.FromHex("#FFD23F") : Color.FromHex("#FF8C1A"));
        }

        return art.Upload(c, Ppu, name: "High-score line");
    }

    private Sprite MakeStartLine()
    {
        int w = (int)(RoadGeometry.Width * Ppu), h = 16;
        var c = new PixelCanvas(w, h);
        for (int x = 0; x < w; x++)
        {
            // Squares are 8 pixels here, so 16 pixels of height again hold two rows.
            for (int y = 0; y < h; y++)
                c.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? Color.White : Color.FromHex("#202020"));
        }

        return art.Upload(c, Ppu, name: "Start line");
    }
}
