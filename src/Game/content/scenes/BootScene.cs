namespace OrbitDrift;

/// <summary>The first scene: only the loader that opens the playable scene and the permanent one.</summary>
public static class BootScene
{
    public static void Build()
    {
        var loader = new GameObject("SceneLoader").AddComponent<GameSceneLoader>();
        loader.InitialScene = GameScenes.Game;
        loader.PermanentScenes.Add(GameScenes.Permanent);
    }
}
