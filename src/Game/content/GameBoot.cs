namespace OrbitDrift;

/// <summary>
/// Starts the game on an engine: the project's layers, the analytics sink, the scene builders, then the boot scene,
/// whose loader opens "GameScene" and the permanent scene.
/// </summary>
public static class GameBoot
{
    public const string StoreFileName = SqliteKeyValueStore.DefaultFileName;

    public static void Start(GameEngine engine, GameBootSettings settings)
    {
        // The road's pixels draw on worker threads while the rest of start-up runs here.
        GameArt.For(engine).Prepare();
        GameLayers.Define(engine);
        engine.UI.DefaultFont = GameFonts.LoadMain();
        engine.Renderer.DefaultFont = engine.UI.DefaultFont;
        Analytics.Sink = new JsonLinesAnalyticsSink(settings.DataFolder);
        GameScenes.Register(engine, settings, new GameAssets());
        var icon = WindowIconArt.Draw();
        engine.Platform.SetWindowIcon(icon.Width, icon.Height, icon.Pixels);
        engine.Scenes.LoadAdditive(GameScenes.Boot);
    }
}
