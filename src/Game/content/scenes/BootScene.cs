namespace OrbitDrift;

/// <summary>The first scene: the loader that opens the playable scene and the permanent one, and the replay deck.</summary>
public static class BootScene
{
    /// <param name="daily">The launch plays today's daily road (<c>--daily</c>).</param>
    public static void Build(Replay? replay = null, bool daily = false)
    {
        var deck = new GameObject("ReplayDeck") { RunsWhilePaused = true }.AddComponent<ReplayDeck>();
        if (replay != null) deck.Play(replay);
        else if (daily) deck.PlayDaily();
        var loader = new GameObject("SceneLoader").AddComponent<GameSceneLoader>();
        loader.InitialScene = GameScenes.Game;
        loader.PermanentScenes.Add(GameScenes.Permanent);
    }
}
