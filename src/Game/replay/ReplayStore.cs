namespace OrbitDrift.Replays;

/// <summary>The store a replay plays on: a fresh one in memory with the start state the run had, never the player's.</summary>
public static class ReplayStore
{
    public static MemoryKeyValueStore For(Replay replay)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(GameProfile.TutorialShownKey, replay.Header.TutorialShown ? 1 : 0);
        return store;
    }
}
