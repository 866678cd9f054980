namespace OrbitDrift.Content.Audio;

/// <summary>The sound manager as a designer would set it up, and the pooled voice it plays on.</summary>
public static class SoundContent
{
    /// <summary>Enough voices for a busy moment (a ruby chain during a screech); the pool grows past it if needed.</summary>
    // Up to 29 sounds were heard at once at top speed (screeches, rubies, perfects and their fades).
    public const int PooledVoices = 32;

    public static readonly Prefab<PooledAudioSource> VoiceTemplate = new("PooledAudioSource", () =>
    {
        var go = new GameObject("PooledAudioSource");
        go.AddComponent<AudioSource>();
        return go.AddComponent<PooledAudioSource>();
    });

    public static ObjectPoolItem PoolItem() => new(VoiceTemplate, PooledVoices, shouldExpand: true);

    public static SoundManager BuildManager(GameAssets assets)
    {
        var manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        var library = assets.Sounds;
        foreach (var type in Enum.GetValues<SoundType>())
        {
            manager.clips.Add(library.Get(type));
            manager.groups.Add(IsInterfaceSound(type) ? assets.Interface : assets.Effects);
        }
        manager.tireScreechingClips.AddRange(library.TireScreeches);
        manager.tireScreechingGroup = assets.Screech;
        manager.effectsBus = assets.EffectsBus;
        return manager;
    }

    private static bool IsInterfaceSound(SoundType type) =>
        type is SoundType.ButtonDown or SoundType.ButtonUp or SoundType.ScrollTick or SoundType.PopupOpen;
}
