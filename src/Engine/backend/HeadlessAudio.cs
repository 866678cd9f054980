namespace OrbitDrift.Engine.Backend;

/// <summary>
/// Silent sound output: a sound "plays" for its length on the given clock, so game code that waits for a sound to
/// end behaves as it would with a speaker.
/// </summary>
public sealed class HeadlessAudio : IAudioDevice
{
    private readonly Func<double> clock;
    private readonly Dictionary<int, double> lengths = new();
    private readonly Dictionary<int, double> endsAt = new();
    private readonly Dictionary<int, float> volumes = new();
    private readonly Dictionary<int, double> pausedLeft = new();
    private int nextHandle;

    public HeadlessAudio(Func<double> clock) => this.clock = clock;

    public bool IsAvailable => false;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Sounds started since creation, for tests that check what played.</summary>
    public int PlayCount { get; private set; }

    public GpuHandle LoadSound(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        var h = new GpuHandle(++nextHandle);
        Track(h, samples.Length / (double)Math.Max(1, sampleRate * Math.Max(1, channels)));
        return h;
    }

    public GpuHandle LoadSoundAlias(GpuHandle sound)
    {
        if (!lengths.TryGetValue(sound.Id, out double len)) return default;
        var h = new GpuHandle(++nextHandle);
        Track(h, len);
        return h;
    }

    // A loaded sound has its place in every table from the start, so its first play and volume add no entry.
    private void Track(GpuHandle h, double length)
    {
        lengths[h.Id] = length;
        endsAt[h.Id] = double.NegativeInfinity;
        volumes[h.Id] = 1f;
    }

    public void UnloadSound(GpuHandle sound)
    {
        lengths.Remove(sound.Id);
        endsAt.Remove(sound.Id);
        volumes.Remove(sound.Id);
        pausedLeft.Remove(sound.Id);
    }

    public void Play(GpuHandle sound)
    {
        if (!lengths.TryGetValue(sound.Id, out double len)) return;
        endsAt[sound.Id] = clock() + len;
        pausedLeft.Remove(sound.Id);
        PlayCount++;
    }

    public void Stop(GpuHandle sound)
    {
        endsAt.Remove(sound.Id);
        pausedLeft.Remove(sound.Id);
    }

    public void Pause(GpuHandle sound)
    {
        if (!endsAt.TryGetValue(sound.Id, out double end) || pausedLeft.ContainsKey(sound.Id)) return;
        double left = end - clock();
        if (left <= 0) return;
        pausedLeft[sound.Id] = left;
        endsAt[sound.Id] = double.PositiveInfinity;
    }

    public void Resume(GpuHandle sound)
    {
        if (!pausedLeft.Remove(sound.Id, out double left)) return;
        endsAt[sound.Id] = clock() + left;
    }

    /// <summary>True while a sound is held by <see cref="Pause"/>.</summary>
    public bool IsPaused(GpuHandle sound) => pausedLeft.ContainsKey(sound.Id);

    public void SetVolume(GpuHandle sound, float volume)
    {
        if (lengths.ContainsKey(sound.Id)) volumes[sound.Id] = volume;
    }

    /// <summary>The volume last set on a sound (1 if never set), for tests that check what the mix asked for.</summary>
    public float VolumeOf(GpuHandle sound) => volumes.TryGetValue(sound.Id, out float v) ? v : 1f;

    public bool IsPlaying(GpuHandle sound) => endsAt.TryGetValue(sound.Id, out double end) && clock() < end;
}
