using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Engine.Audio;

/// <summary>
/// A named volume group that sources send to. Its effective volume is its own volume times that of every parent
/// group; a source's volume is multiplied by it and by the global volume.
/// </summary>
public sealed class AudioMixerGroup
{
    private float volume = 1f;
    private AudioMixerGroup? parent;

    public AudioMixerGroup(string name, AudioMixerGroup? parent = null)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>0..1 (clamped).</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The enclosing group, or none. A parent that would make a cycle is refused.</summary>
    public AudioMixerGroup? Parent
    {
        get => parent;
        set
        {
            for (var g = value; g != null; g = g.parent)
            {
                if (g != this) continue;
                Debug.LogError($"Audio group '{Name}' cannot be its own ancestor.");
                return;
            }
            parent = value;
        }
    }

    public float EffectiveVolume
    {
        get
        {
            float v = volume;
            for (var g = parent; g != null; g = g.parent) v *= g.volume;
            return v;
        }
    }
}
