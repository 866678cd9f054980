namespace OrbitDrift.Content.Scenes;

/// <summary>The first scene: the loader that opens the playable scene and the permanent one, the replay deck and the ghosts' keeper.</summary>
public static class BootScene
{
    /// <param name="daily">The launch plays today's daily road (<c>--daily</c>).</param>
    /// <param name="ghost">A ghost every run races on its road (<c>--ghost</c>), or null.</param>
    public static void Build(Replay? replay = null, bool daily = false, string dataFolder = "", Ghost? ghost = null)
    {
        var deck = new GameObject("ReplayDeck") { RunsWhilePaused = true }.AddComponent<ReplayDeck>();
        if (replay != null) deck.Play(replay);
        else if (daily) deck.PlayDaily();
        if (replay == null && ghost != null) deck.RoadSeed = ghost.Seed;
        var keeper = new GameObject("GhostKeeper") { RunsWhilePaused = true }.AddComponent<GhostKeeper>();
        keeper.DataFolder = dataFolder;
        keeper.Forced = ghost?.Track;
        var loader = new GameObject("SceneLoader").AddComponent<GameSceneLoader>();
        loader.InitialScene = GameScenes.Game;
        loader.PermanentScenes.Add(GameScenes.Permanent);
    }
}
