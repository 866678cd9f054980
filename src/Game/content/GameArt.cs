using System.Collections.Concurrent;

namespace OrbitDrift.Content;

/// <summary>
/// The art the game draws in code, one owner per engine beside <see cref="GameAssets"/>: the interface and garage
/// icons, the road's props, skins and previews, the cars, the rope and the soft dots. Each is drawn the first time it is asked for and
/// kept for the engine's life; disposing the engine releases its textures. Pixels are plain memory, so the bigger
/// canvases are drawn on worker threads, and only their upload waits for the window's thread. A texture's CPU copy
/// is dropped once it is uploaded.
/// </summary>
public sealed class GameArt : IDisposable
{
    private readonly GameEngine engine;
    private readonly List<Texture2D> textures = new();
    private readonly Dictionary<string, Sprite> softDots = new();
    private UiIcons? icons;
    private UiIcons.Drawings? iconDrawings;
    private Task<PixelCanvas>[]? carLooks, roadPreviews;
    private UpgradeIcons? upgrades;
    private RoadPropArt? props;
    private Sprite? rope, ropeShadow;

    private const string IconsKey = "icons";

    // What engines that keep their drawings drew, for the engines after them in the process; never changed once drawn.
    private static readonly ConcurrentDictionary<string, object> Kept = new();

    private GameArt(GameEngine engine)
    {
        this.engine = engine;
        RoadSkins = new RoadSkinArt(this);
    }

    /// <summary>The art of the running engine.</summary>
    public static GameArt Current => For(GameEngine.Current);

    /// <summary>The art of an engine, made on first ask.</summary>
    public static GameArt For(GameEngine engine) => engine.Local(static e => new GameArt(e));

    public UiIcons Icons => icons ??= new UiIcons(this, Take(ref iconDrawings) ?? Drawn(IconsKey, static () => new UiIcons.Drawings()));
    public UpgradeIcons Upgrades => upgrades ??= new UpgradeIcons(this);
    public RoadPropArt Props => props ??= new RoadPropArt(this);

    /// <summary>The road's looks per skin; the saved skin's and the first skin's pixels start drawing on <see cref="Prepare"/>.</summary>
    public RoadSkinArt RoadSkins { get; }

    public Sprite Rope => rope ??= Upload(RopeArt.Rope(), RopeArt.PixelsPerUnit, RopeArt.Pivot, "Rope");
    public Sprite RopeShadow => ropeShadow ??= Upload(RopeArt.Shadow(), RopeArt.PixelsPerUnit, RopeArt.Pivot, "RopeShadow");

    /// <summary>
    /// Draws nothing another engine of this process drew already, and keeps what it draws for the engines after
    /// it: for a process that plays replays one fresh engine after another, whose boot was mostly drawing the
    /// same art again. The pixels are then held for the life of the process.
    /// </summary>
    public bool KeepsDrawings { get; set; }

    /// <summary>What <paramref name="draw"/> draws, or, when this art keeps its drawings, what it drew for an earlier engine.</summary>
    internal T Drawn<T>(string key, Func<T> draw) where T : class => KeepsDrawings ? (T)Kept.GetOrAdd(key, _ => draw()) : draw();

    /// <summary>Textures this owner holds on the graphics device.</summary>
    public int TextureCount => textures.Count;

    /// <summary>A soft round dot (smoke, sparks, speed lines), one per name.</summary>
    public Sprite SoftDot(string name)
    {
        if (!softDots.TryGetValue(name, out var dot))
        {
            dot = Upload(EffectArt.SoftDot(), EffectArt.PixelsPerUnit, null, name);
            softDots.Add(name, dot);
        }
        return dot;
    }

    /// <summary>
    /// Starts drawing, on worker threads, what the first frame will ask for: the road skin the player has chosen,
    /// the first one, which the road's templates are built with, the interface icons, the cars and the skins' tiles.
    /// </summary>
    public void Prepare()
    {
        RoadSkins.Prefetch(0);
        RoadSkins.Prefetch(engine.Store.GetInt(ObjectPool.GameRoadIndexKey, 0));
        if (icons == null) iconDrawings ??= Drawn(IconsKey, static () => new UiIcons.Drawings());
        carLooks ??= Drawn(CarArt.DrawingKey, CarArt.StartDrawing);
        roadPreviews ??= Drawn(RoadPreviewArt.DrawingKey, RoadPreviewArt.StartDrawing);
    }

    /// <summary>The cars' looks <see cref="Prepare"/> started, handed over once; null when none were started.</summary>
    public Task<PixelCanvas>[]? TakeCarLooks() => Take(ref carLooks);

    /// <summary>The road skins' tiles <see cref="Prepare"/> started, handed over once; null when none were started.</summary>
    public Task<PixelCanvas>[]? TakeRoadPreviews() => Take(ref roadPreviews);

    // Drawings started early are handed over once, so their pixels go once they are uploaded.
    private static T? Take<T>(ref T? started) where T : class
    {
        var taken = started;
        started = null;
        return taken;
    }

    /// <summary>Uploads a canvas as a sprite of this engine's graphics device and keeps the texture to release it later.</summary>
    public Sprite Upload(PixelCanvas canvas, float pixelsPerUnit, Vector2? pivot = null, string name = "Canvas", Vector4 border = default)
    {
        var handle = engine.Platform.Graphics.CreateTexture(canvas.Width, canvas.Height, canvas.Pixels, smooth: true);
        var texture = new Texture2D(name, canvas.Width, canvas.Height, handle);
        textures.Add(texture);
        return Sprite.Create(texture, pixelsPerUnit, pivot, border);
    }

    /// <summary>Waits for a canvas drawn on a worker thread, then uploads it.</summary>
    public Sprite Upload(Task<PixelCanvas> drawing, float pixelsPerUnit, Vector2? pivot = null, string name = "Canvas", Vector4 border = default) =>
        Upload(drawing.GetAwaiter().GetResult(), pixelsPerUnit, pivot, name, border);

    /// <summary>Draws a canvas on a worker thread.</summary>
    public static Task<PixelCanvas> Draw(int width, int height, Action<PixelCanvas> paint) => Task.Run(() =>
    {
        var canvas = new PixelCanvas(width, height);
        paint(canvas);
        return canvas;
    });

    public void Dispose()
    {
        RoadSkins.Dispose();
        var graphics = engine.Platform.Graphics;
        for (int i = 0; i < textures.Count; i++) graphics.DestroyTexture(textures[i].Handle);
        textures.Clear();
        softDots.Clear();
        icons = null;
        upgrades = null;
        props = null;
        rope = ropeShadow = null;
    }
}
