namespace OrbitDrift.Content;

/// <summary>
/// Starts the game on an engine: the project's layers, the analytics sink, the scene builders, then the boot scene,
/// whose loader opens "GameScene" and the permanent scene.
/// </summary>
public static class GameBoot
{
    public const string StoreFileName = SqliteKeyValueStore.DefaultFileName;

    /// <summary>
    /// Starts synthesising the game's sounds and drawing its icon on worker threads. Nothing in it needs the window, so a launcher calls
    /// this before opening the window and hands the result to <see cref="Start"/>.
    /// </summary>
    public static Task<GameAssets> PrepareAssets() => Task.Run(() => new GameAssets());

    public static void Start(GameEngine engine, GameBootSettings settings, Task<GameAssets>? assets = null)
    {
        // The road's pixels draw on worker threads while the rest of start-up runs here.
        GameArt.For(engine).Prepare();
        GameLayers.Define(engine);
        engine.UI.DefaultFont = GameFonts.LoadMain();
        engine.Renderer.DefaultFont = engine.UI.DefaultFont;
        var time = engine.Time;
        Analytics.Sink = settings.Verifying || settings.IsOffTheRecord ? NullAnalyticsSink.Instance : new JsonLinesAnalyticsSink(settings.DataFolder, gameSeconds: () => time.UnscaledTime);
        var made = assets?.GetAwaiter().GetResult() ?? new GameAssets();
        GameScenes.Register(engine, settings, made);
        engine.Platform.SetWindowIcon(made.WindowIcon.Width, made.WindowIcon.Height, made.WindowIcon.Pixels);
        engine.Scenes.LoadAdditive(GameScenes.Boot);
    }
}
