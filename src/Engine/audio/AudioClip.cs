using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Engine.Audio;

/// <summary>
/// A sound made of 16-bit mono PCM samples (usually 44.1 or 22.05 kHz). The clip owns its samples; the device
/// sound is loaded on first play and shared by every source that plays the clip (each through its own voice).
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 96000;

    private readonly short[] samples;
    private IAudioDevice? loadedOn;
    private GpuHandle sound;

    /// <summary>Wraps samples (not copied: the caller hands them over).</summary>
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        if (sampleRate < MinSampleRate || sampleRate > MaxSampleRate)
        {
            Debug.LogError($"Audio clip '{name}' has an unsupported sample rate {sampleRate}; 44100 is used.");
            sampleRate = 44100;
        }
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>Converts float samples (-1..1, clamped) to a clip.</summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        short[] pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return new AudioClip(name, pcm, sampleRate);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public const int Channels = 1;
    public int SampleCount => samples.Length;
    public ReadOnlySpan<short> Samples => samples;

    /// <summary>Seconds of sound.</summary>
    public float Length => samples.Length / (float)SampleRate;

    /// <summary>The device sound for this clip, loaded once per device.</summary>
    internal GpuHandle SoundOn(IAudioDevice device)
    {
        if (loadedOn != device || !sound.IsValid)
        {
            loadedOn = device;
            sound = device.LoadSound(samples, SampleRate, Channels);
        }
        return sound;
    }
}
