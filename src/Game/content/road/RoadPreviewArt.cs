namespace OrbitDrift.Content.Roads;

/// <summary>
/// The road skins' market pictures, drawn once at start-up: a square tile with a bend of the road in the skin's
/// colours (asphalt, edges, lines and the centre dash), the way the piece looks on the road.
/// </summary>
public static class RoadPreviewArt
{
    public const int Size = 160;
    private const float Radius = 86f;
    private const float HalfWidth = 34f;
    private const float EdgeBand = 4f;
    private const float LineOuter = 7f;
    private const float LineWidth = 5f;
    private const float DashLength = 16f;

    /// <summary>
    /// Gives every listed road skin its picture, by its place in the list (the road skins' look order). The tiles are
    /// drawn side by side on worker threads and uploaded through the engine's art.
    /// </summary>
    public static void Apply(ReorderableListCar roads)
    {
        var art = GameArt.Current;
        var tiles = art.TakeRoadPreviews() ?? art.Drawn(DrawingKey, StartDrawing);
        int n = Math.Min(roads.Count, tiles.Length);
        for (int i = 0; i < n; i++)
            if (roads[i] is RoadSetup road) road.Image = art.Upload(tiles[i], 100f, name: road.Key + "Preview");
    }

    /// <summary>What the skins' tiles are kept under by art that keeps its drawings.</summary>
    public const string DrawingKey = "road-previews";

    /// <summary>Starts drawing every skin's tile side by side on worker threads, in the skins' look order.</summary>
    public static Task<PixelCanvas>[] StartDrawing()
    {
        var tiles = new Task<PixelCanvas>[RoadSkinLook.All.Count];
        for (int i = 0; i < tiles.Length; i++)
        {
            var look = RoadSkinLook.All[i];
            tiles[i] = Task.Run(() => Draw(look));
        }
        return tiles;
    }

    /// <summary>A quarter bend round the tile's bottom-left corner, from the top edge to the right edge.</summary>
    public static PixelCanvas Draw(RoadSkinLook look)
    {
        var canvas = new PixelCanvas(Size, Size).Clear(Color.Clear);
        // The bend's centre sits near the bottom-left corner, so the whole band fits the tile with a margin.
        float cx = 26f, cy = Size - 26f;
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                float x = px + 0.5f - cx, y = cy - (py + 0.5f);
                float r = MathF.Sqrt(x * x + y * y);
                float along = MathF.Atan2(y, x) * Radius;
                canvas.SetPixel(px, py, Shade(look, r - Radius, along));
            }
        }
        return canvas;
    }

    private static Color Shade(RoadSkinLook look, float across, float along)
    {
        float d = MathF.Abs(across);
        if (d > HalfWidth + 1f) return Color.Clear;
        float coverage = Mathf.Clamp01(HalfWidth + 1f - d);
        Color c;
        if (d > HalfWidth - EdgeBand) c = look.Edge;
        else if (d > HalfWidth - LineOuter - LineWidth && d < HalfWidth - LineOuter) c = look.Line;
        else if (d < 2.5f && Mathf.Repeat(along, 2f * DashLength) < DashLength) c = look.Dash;
        else c = look.Fill;
        return c.WithAlpha(coverage);
    }
}
