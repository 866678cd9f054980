/*
 * Looks at the pooled audio voices after each frame's updates and again whenever a count is asked
 * for, comparing each look with the one before. Its object is kept across scene loads, so the
 * counts go on.
 */
using OrbitDrift.Engine.Audio;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Market;

/// <summary>Counts the effects started, by clip: a voice seen playing a clip it was not playing at the last look is one play.</summary>
public sealed class SoundWatch : Behaviour
{
    private readonly Dictionary<AudioClip, int> plays = new();
    private readonly HashSet<(PooledAudioSource, AudioClip)> seen = new();
    private readonly HashSet<(PooledAudioSource, AudioClip)> now = new();

    public static SoundWatch Create()
    {
        var go = new GameObject("SoundWatch");
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<SoundWatch>();
    }

    public int Count(SoundType type)
    {
        // Takes in sounds started since the last LateUpdate; looking twice adds nothing, as the
        // pair is then already in seen.
        Sample();
        var clip = SoundManager.Instance?.clips[(int)type];
        return clip != null && plays.TryGetValue(clip, out int n) ? n : 0;
    }

    protected override void LateUpdate() => Sample();

    private void Sample()
    {
        var pool = ObjectPool.Instance;
        if (pool == null) return;
        now.Clear();
        foreach (var copy in pool.PooledObjects)
        {
            if (copy is not PooledAudioSource voice || !voice.GameObject.ActiveInHierarchy || voice.Clip is not { } clip) continue;
            now.Add((voice, clip));
            if (!seen.Contains((voice, clip))) plays[clip] = plays.GetValueOrDefault(clip) + 1;
        }
        // Replacing the set drops pairs that fell silent, so playing, silent, playing over three
        // looks counts as two plays.
        seen.Clear();
        seen.UnionWith(now);
    }
}
