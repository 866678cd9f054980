namespace OrbitDrift.Content.Car;

/// <summary>
/// The cars, drawn once at start-up: a top-down body pointing up (the car's heading), in each skin's colours,
/// and its fever look with a glow of the body colour. The canvas is padded so both looks share one size and pivot.
/// </summary>
public static class CarArt
{
    public const float PixelsPerUnit = 100f;
    private const int Width = 96;
    private const int Height = 136;
    private const int Pad = 18;

    /// <summary>Body, stripe and cabin colours per car key, in market order.</summary>
    private static readonly (string Key, string Body, string Stripe, string Cabin)[] Palettes =
    [
        ("CarCherry", "#E63946", "#FFFFFF", "#2B2D42"),
        ("CarLime", "#9BE564", "#1D3B13", "#23303A"),
        ("CarClassic", "#F1F1F1", "#E63946", "#263238"),
        ("CarOcean", "#1E88E5", "#BBDEFB", "#0D1B2A"),
        ("CarSunset", "#FF8C42", "#FFD166", "#3A1F0B"),
        ("CarNeon", "#F72585", "#4CC9F0", "#1B0A2A"),
        ("CarMidnight", "#283593", "#90A4AE", "#0B0F2A"),
        ("CarGold", "#FFC107", "#6D4C00", "#2E2A1A"),
        ("CarSocial", "#8E44AD", "#F8C8DC", "#22142B"),
        ("CarRocket", "#B0BEC5", "#FF5722", "#263238"),
    ];

    /// <summary>Sets the normal and perfect sprites of every listed car whose key has a palette.</summary>
    /// <remarks>The looks are drawn on worker threads (started early by the engine's art when it can), then uploaded through it.</remarks>
    public static void Apply(ReorderableListCar cars)
    {
        var art = GameArt.Current;
        var looks = art.TakeCarLooks() ?? art.Drawn(DrawingKey, StartDrawing);
        for (int i = 0; i < cars.Count; i++)
        {
            if (cars[i] is not CarSetup car) continue;
            for (int p = 0; p < Palettes.Length; p++)
            {
                if (Palettes[p].Key != car.Key) continue;
                car.Image = art.Upload(looks[2 * p], PixelsPerUnit, name: car.Key);
                car.PerfectImage = art.Upload(looks[2 * p + 1], PixelsPerUnit, name: car.Key + "Perfect");
            }
        }
    }

    /// <summary>What the cars' looks are kept under by art that keeps its drawings.</summary>
    public const string DrawingKey = "cars";

    /// <summary>Starts drawing every palette's normal and fever looks side by side on worker threads, in palette order.</summary>
    public static Task<PixelCanvas>[] StartDrawing()
    {
        var looks = new Task<PixelCanvas>[Palettes.Length * 2];
        for (int p = 0; p < Palettes.Length; p++)
        {
            var (body, stripe, cabin) = (Color.FromHex(Palettes[p].Body), Color.FromHex(Palettes[p].Stripe), Color.FromHex(Palettes[p].Cabin));
            looks[2 * p] = Task.Run(() => Draw(body, stripe, cabin, glow: false));
            looks[2 * p + 1] = Task.Run(() => Draw(body, stripe, cabin, glow: true));
        }
        return looks;
    }

    public static int PaletteCount => Palettes.Length;

    public static PixelCanvas Draw(Color body, Color stripe, Color cabin, bool glow)
    {
        var c = new PixelCanvas(Width, Height).Clear(Color.Clear);
        float x0 = Pad, y0 = Pad, w = Width - 2 * Pad, h = Height - 2 * Pad;
        var tire = Color.FromHex("#1A1A1A");
        c.FillRoundedRect(x0 - 5, y0 + 14, 10, 22, 3, tire);
        c.FillRoundedRect(x0 + w - 5, y0 + 14, 10, 22, 3, tire);
        c.FillRoundedRect(x0 - 5, y0 + h - 36, 10, 22, 3, tire);
        c.FillRoundedRect(x0 + w - 5, y0 + h - 36, 10, 22, 3, tire);

        var shade = Color.Lerp(body, Color.Black, 0.25f);
        c.FillRoundedRect(x0, y0, w, h, 16, Paint.Linear(new Vector2(x0, 0), new Vector2(x0 + w, 0), shade, body));
        c.FillRoundedRect(x0 + w * 0.5f - 5, y0 + 2, 10, h - 4, 4, stripe);
        c.FillRoundedRect(x0 + 8, y0 + h * 0.30f, w - 16, h * 0.42f, 10, cabin);
        c.FillRoundedRect(x0 + 11, y0 + h * 0.33f, w - 22, h * 0.12f, 5, Color.Lerp(cabin, Color.White, 0.35f));
        var lamp = glow ? Color.White : Color.FromHex("#FFF3B0");
        c.FillCircle(x0 + 10, y0 + 7, 5, lamp);
        c.FillCircle(x0 + w - 10, y0 + 7, 5, lamp);
        c.FillRoundedRect(x0 + 6, y0 + h - 7, 12, 5, 2, Color.FromHex("#D62828"));
        c.FillRoundedRect(x0 + w - 18, y0 + h - 7, 12, 5, 2, Color.FromHex("#D62828"));
        if (glow) c.Glow(Color.Lerp(body, Color.White, 0.5f), 8, 2.2f);
        return c;
    }
}
