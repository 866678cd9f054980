using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Audio;

/// <summary>
/// The engine's sound: keeps the enabled <see cref="AudioSource"/>s, ticks them once per frame (after the late
/// updates) and holds the global volume, which the device applies on top of every source.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    private float globalVolume = 1f;
    private int reserved;

    internal AudioSystem(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    public IAudioDevice Device => Engine.Platform.Audio;

    /// <summary>0..1 (clamped); the sound setting sets 0 (off) or 1 (on).</summary>
    public float GlobalVolume
    {
        get => globalVolume;
        set
        {
            globalVolume = Math.Clamp(value, 0f, 1f);
            Device.MasterVolume = globalVolume;
        }
    }

    /// <summary>Room for the sources among a switched-off copy's <paramref name="components"/> (a pooled voice made before play), all switched on at once.</summary>
    internal void Reserve(List<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is AudioSource) reserved++;
        sources.EnsureCapacity(sources.Count + reserved);
    }

    internal void Register(AudioSource source)
    {
        if (source.SystemSlot >= 0) return;
        source.SystemSlot = sources.Count;
        sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        int slot = source.SystemSlot;
        if (slot < 0) return;
        int last = sources.Count - 1;
        sources[slot] = sources[last];
        sources[slot].SystemSlot = slot;
        sources.RemoveAt(last);
        source.SystemSlot = -1;
    }

    internal void Update()
    {
        var device = Device;
        for (int i = 0; i < sources.Count; i++)
            if (!sources[i].IsHeldByPause) sources[i].Tick(device);
    }

    /// <summary>Holds every sound playing now on an object that does not run while paused.</summary>
    internal void PauseAll()
    {
        var device = Device;
        for (int i = 0; i < sources.Count; i++)
            if (!sources[i].GameObject.RunsWhilePausedInHierarchy) sources[i].PauseVoice(device);
    }

    /// <summary>Plays on every sound <see cref="PauseAll"/> held.</summary>
    internal void ResumeAll()
    {
        var device = Device;
        for (int i = 0; i < sources.Count; i++) sources[i].ResumeVoice(device);
    }
}
