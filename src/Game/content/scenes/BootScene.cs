namespace OrbitDrift.Content.Scenes;

/// <summary>The first scene: the loader that opens the playable scene and the permanent one, the replay deck and the ghosts' keeper.</summary>
public static class BootScene
{
    /// <param name="daily">The launch plays today's daily road (<c>--daily</c>).</param>
    /// <param name="ghost">A ghost every run races on its road (<c>--ghost</c>), or null.</param>
    /// <param name="shelf">Where finished runs are kept, or null to keep none.</param>
    /// <param name="viewer">Shows a finished run's replay (WATCH REPLAY), or null where there is no window.</param>
    public static void Build(Replay? replay = null, bool daily = false, string dataFolder = "", Ghost? ghost = null,
        ReplayShelf? shelf = null, IReplayViewer? viewer = null)
    {
        var deck = new GameObject("ReplayDeck") { RunsWhilePaused = true }.AddComponent<ReplayDeck>();
        deck.Shelf = shelf;
        deck.Viewer = viewer;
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
