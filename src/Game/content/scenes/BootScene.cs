namespace OrbitDrift;

/// <summary>The first scene: the loader that opens the playable scene and the permanent one, and the replay deck.</summary>
public static class BootScene
{
    public static void Build(Replay? replay = null)
    {
        var deck = new GameObject("ReplayDeck") { RunsWhilePaused = true }.AddComponent<ReplayDeck>();
        if (replay != null) deck.Play(replay);
        var loader = new GameObject("SceneLoader").AddComponent<GameSceneLoader>();
        loader.InitialScene = GameScenes.Game;
        loader.PermanentScenes.Add(GameScenes.Permanent);
    }
}
