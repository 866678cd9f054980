namespace OrbitDrift.Engine.Backend;

/// <summary>
/// Sound output. With no device (as on a machine without a sound card) every call still succeeds silently and
/// playing sounds report as playing for their clip's length.
/// </summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>Loads 16-bit PCM samples as a playable sound.</summary>
    GpuHandle LoadSound(ReadOnlySpan<short> samples, int sampleRate, int channels);

    /// <summary>
    /// A second voice of a loaded sound: it shares the samples but plays, stops and sets its volume on its own, so
    /// one sound can be heard from several sources at once. Unload it with <see cref="UnloadSound"/> before its sound.
    /// </summary>
    GpuHandle LoadSoundAlias(GpuHandle sound);

    /// <summary>Frees a sound or an alias.</summary>
    void UnloadSound(GpuHandle sound);

    void Play(GpuHandle sound);

    void Stop(GpuHandle sound);

    /// <summary>Holds a playing sound where it is; <see cref="Resume"/> plays on from there. Play or Stop clear it.</summary>
    void Pause(GpuHandle sound);

    void Resume(GpuHandle sound);

    void SetVolume(GpuHandle sound, float volume);

    bool IsPlaying(GpuHandle sound);

    /// <summary>The master volume, 0..1.</summary>
    float MasterVolume { get; set; }
}
