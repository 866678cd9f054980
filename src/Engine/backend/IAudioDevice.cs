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

    void UnloadSound(GpuHandle sound);

    void Play(GpuHandle sound);

    void Stop(GpuHandle sound);

    void SetVolume(GpuHandle sound, float volume);

    bool IsPlaying(GpuHandle sound);

    /// <summary>The master volume, 0..1.</summary>
    float MasterVolume { get; set; }
}
