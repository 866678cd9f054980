namespace OrbitDrift.Content.Scenes;

/// <summary>The scene names and their builders.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string Permanent = "Permanent";
    public const string Game = "GameScene";

    public static void Register(GameEngine engine, GameBootSettings settings, GameAssets assets)
    {
        engine.Scenes.Register(Boot, _ => BootScene.Build(settings.Replay, settings.Daily, settings.DataFolder, settings.Ghost,
            KeepsReplays(settings) ? new ReplayShelf(settings.DataFolder) : null, settings.ReplayViewer));
        engine.Scenes.Register(Permanent, _ => PermanentScene.Build(settings));
        engine.Scenes.Register(Game, _ => GameSceneBuilder.Build(settings, assets));
    }

    // Runs are kept in a real data folder, and not while a replay is watched or verified.
    private static bool KeepsReplays(GameBootSettings settings) =>
        settings.DataFolder.Length > 0 && !settings.Verifying && settings.Replay == null;
}
