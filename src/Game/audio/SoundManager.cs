namespace OrbitDrift.Audio;

/// <summary>
/// Plays every sound effect on pooled sources, and the one long sound, the tire screech, which fades in when a
/// drift starts and out when it ends. Scene-bound: found on first use.
/// </summary>
public class SoundManager : Singleton<SoundManager>
{
    public const string ScreechOnTween = "TireScreechingOn";
    public const string ScreechOffTween = "TireScreechingOff";

    public ReorderableList_AudioClip clips = new();
    public ReorderableList_AudioMixerGroup groups = new();
    public List<AudioClip> tireScreechingClips = new();
    public AudioMixerGroup? tireScreechingGroup;

    private PooledAudioSource? screechSource;
    private Action<float>? screechVolume;
    private Action? screechStop;

    /// <summary>The group above every effect and the screech; the settings' effects volume is its volume.</summary>
    public AudioMixerGroup? effectsBus;

    protected override bool IsSceneBound => true;

    /// <summary>The source of the current or last screech, if any.</summary>
    public PooledAudioSource? ScreechSource => screechSource;

    public static void PlaySound(SoundType type)
    {
        var manager = Instance;
        if (manager == null) return;
        int index = (int)type;
        var clip = index < manager.clips.Count ? manager.clips[index] : null;
        var group = index < manager.groups.Count ? manager.groups[index] : null;
        var source = manager.FetchSource();
        if (source == null) return;
        source.volume = 1f;
        source.Play(clip, group);
    }

    public static void PlayTireScreech(float fadeTime)
    {
        var manager = Instance;
        if (manager == null) return;
        var source = manager.FetchSource();
        if (source == null) return;
        manager.SetScreechSource(source);
        var clip = manager.tireScreechingClips.RandomElement();
        source.GetAudioSource().Loop = true;
        source.Play(clip, manager.tireScreechingGroup);
        Tween.ValueTo(source.GameObject, source.volume, 1f, fadeTime, manager.screechVolume!)
            .SetName(ScreechOnTween)
            .SetEase(EaseType.easeOutSine);
    }

    public static void StopTireScreech(float fadeTime)
    {
        var manager = Instance;
        var source = manager?.screechSource;
        // A voice that went back to the pool may be lent out again for another sound: only a looping one still screeches.
        if (manager == null || source == null || !source.GameObject.ActiveInHierarchy || !source.GetAudioSource().Loop) return;
        Tween.Stop(source.GameObject, ScreechOnTween);
        Tween.ValueTo(source.GameObject, source.volume, 0f, fadeTime, manager.screechVolume!)
            .SetName(ScreechOffTween)
            .SetEase(EaseType.easeOutSine)
            .OnComplete(manager.screechStop!);
    }

    /// <summary>Freezes the screech's fade-in where it is.</summary>
    public static void stopSound()
    {
        var source = Instance?.screechSource;
        if (source != null) Tween.Stop(source.GameObject, ScreechOnTween);
    }

    // Every pooled voice gets its device voice of every effect before play: a voice lent for a sound it never
    // played would load one in the middle of play, and the voices are lent at random.
    protected override void Start()
    {
        var pool = ObjectPool.Instance;
        if (pool == null) return;
        var copies = pool.CopiesOf(nameof(PooledAudioSource));
        for (int i = 0; i < copies.Count; i++)
        {
            if (copies[i] is not PooledAudioSource voice) continue;
            var source = voice.GetAudioSource();
            for (int c = 0; c < clips.Count; c++)
                if (clips[c] is { } clip) source.Preload(clip);
            for (int c = 0; c < tireScreechingClips.Count; c++) source.Preload(tireScreechingClips[c]);
        }
    }

    private PooledAudioSource? FetchSource()
    {
        var pool = ObjectPool.Instance;
        var source = pool?.GetPooledObject<PooledAudioSource>();
        if (source == null) return null;
        source.Transform.Position = Transform.Position;
        return source;
    }

    private void SetScreechSource(PooledAudioSource source)
    {
        screechSource = source;
        // Cached per source so a fade allocates no delegate; the pool hands out the same few sources again and again.
        screechVolume = source.VolumeSetter;
        screechStop = source.Stopper;
    }
}
