using System.Buffers.Binary;
using Raylib_cs;

namespace OrbitDrift.Engine.Backend;

/// <summary>
/// Sound output on raylib's audio device, opened by the constructor and closed by <see cref="Dispose"/>. Sounds
/// are handed over as an in-memory WAV. A sound is playing from <see cref="Play"/> until <see cref="Stop"/> or
/// until its length has passed on the given clock, with or without a device, so the game times the same on every
/// machine (a null output drains buffers faster than real time, and a real one lags by its latency). Without a
/// working device (no sound card, a CI machine) every call still succeeds, silently. A sound's aliases must be
/// unloaded before the sound itself.
/// </summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly Func<double> clock;
    private readonly bool opened;
    private readonly Stack<int> free = new();
    private Entry[] entries = new Entry[32];
    private int used;
    private float masterVolume = 1f;

    /// <param name="clock">Seconds on the engine's clock, used to time sounds when there is no device.</param>
    /// <param name="openDevice">False keeps the device closed (always silent), for hosts that want no sound.</param>
    /// <param name="verbose">The library's info lines reach the log as debug lines.</param>
    public RaylibAudio(Func<double> clock, bool openDevice = true, bool verbose = false)
    {
        this.clock = clock;
        if (!openDevice) return;
        RaylibLog.Install(verbose);
        // Without a sound device the probe fails loudly at every layer: one line of ours says it instead. Only the
        // audio layer's lines are dropped, as the window may be opening on another thread meanwhile.
        RaylibLog.MuteAudio = !verbose;
        try
        {
            AlsaErrors.Silenced(Raylib.InitAudioDevice);
        }
        finally
        {
            RaylibLog.MuteAudio = false;
        }
        IsAvailable = Raylib.IsAudioDeviceReady();
        opened = IsAvailable;
        if (!IsAvailable) Diagnostics.Debug.Log("No sound device found: the game plays without sound.");
    }

    private struct Entry
    {
        public bool InUse;
        public bool Native;
        public bool IsAlias;
        public Sound Sound;
        public double Length;
        public double EndsAt;
        public double PausedLeft;
    }

    public bool IsAvailable { get; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsAvailable) Raylib.SetMasterVolume(masterVolume);
        }
    }

    public GpuHandle LoadSound(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        channels = Math.Max(1, channels);
        int id = Allocate();
        ref var e = ref entries[id - 1];
        e.Length = samples.Length / (double)Math.Max(1, sampleRate * channels);
        if (IsAvailable && samples.Length > 0)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", EncodeWav(samples, sampleRate, channels));
            if (Raylib.IsWaveValid(wave))
            {
                e.Sound = Raylib.LoadSoundFromWave(wave);
                e.Native = Raylib.IsSoundValid(e.Sound);
                Raylib.UnloadWave(wave);
            }
        }
        return new GpuHandle(id);
    }

    public GpuHandle LoadSoundAlias(GpuHandle sound)
    {
        if (!TryGet(sound, out int source)) return default;
        int id = Allocate();
        ref var src = ref entries[source];
        ref var e = ref entries[id - 1];
        e.Length = src.Length;
        e.IsAlias = true;
        if (src.Native)
        {
            e.Sound = Raylib.LoadSoundAlias(src.Sound);
            e.Native = Raylib.IsSoundValid(e.Sound);
        }
        return new GpuHandle(id);
    }

    public void UnloadSound(GpuHandle sound)
    {
        if (!TryGet(sound, out int i)) return;
        ref var e = ref entries[i];
        if (e.Native)
        {
            if (e.IsAlias) Raylib.UnloadSoundAlias(e.Sound);
            else Raylib.UnloadSound(e.Sound);
        }
        e = default;
        free.Push(i + 1);
    }

    public void Play(GpuHandle sound)
    {
        if (!TryGet(sound, out int i)) return;
        ref var e = ref entries[i];
        e.EndsAt = clock() + e.Length;
        e.PausedLeft = -1;
        if (e.Native) Raylib.PlaySound(e.Sound);
    }

    public void Pause(GpuHandle sound)
    {
        if (!TryGet(sound, out int i)) return;
        ref var e = ref entries[i];
        double left = e.EndsAt - clock();
        if (e.PausedLeft >= 0 || left <= 0) return;
        e.PausedLeft = left;
        e.EndsAt = double.PositiveInfinity;
        if (e.Native) Raylib.PauseSound(e.Sound);
    }

    public void Resume(GpuHandle sound)
    {
        if (!TryGet(sound, out int i)) return;
        ref var e = ref entries[i];
        if (e.PausedLeft < 0) return;
        e.EndsAt = clock() + e.PausedLeft;
        e.PausedLeft = -1;
        if (e.Native) Raylib.ResumeSound(e.Sound);
    }

    public void Stop(GpuHandle sound)
    {
        if (!TryGet(sound, out int i)) return;
        ref var e = ref entries[i];
        e.EndsAt = double.NegativeInfinity;
        e.PausedLeft = -1;
        if (e.Native) Raylib.StopSound(e.Sound);
    }

    public void SetVolume(GpuHandle sound, float volume)
    {
        if (TryGet(sound, out int i) && entries[i].Native) Raylib.SetSoundVolume(entries[i].Sound, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(GpuHandle sound)
    {
        if (!TryGet(sound, out int i)) return false;
        return clock() < entries[i].EndsAt;
    }

    /// <summary>Whether a handle has real device audio behind it (false when it only keeps time).</summary>
    public bool IsAudible(GpuHandle sound) => TryGet(sound, out int i) && entries[i].Native;

    public void Dispose()
    {
        // Aliases share their sound's samples, so they go first.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < used; i++)
                if (entries[i].InUse && entries[i].IsAlias == (pass == 0)) UnloadSound(new GpuHandle(i + 1));
        }

        if (opened) Raylib.CloseAudioDevice();
    }

    /// <summary>A 16-bit PCM WAV file of the samples.</summary>
    internal static byte[] EncodeWav(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        int dataBytes = samples.Length * 2;
        byte[] bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return bytes;
    }

    private int Allocate()
    {
        int id;
        if (free.Count > 0)
        {
            id = free.Pop();
        }
        else
        {
            if (used == entries.Length) Array.Resize(ref entries, entries.Length * 2);
            id = ++used;
        }
        entries[id - 1] = default;
        entries[id - 1].InUse = true;
        entries[id - 1].PausedLeft = -1;
        entries[id - 1].EndsAt = double.NegativeInfinity;
        return id;
    }

    private bool TryGet(GpuHandle h, out int index)
    {
        index = h.Id - 1;
        return index >= 0 && index < used && entries[index].InUse;
    }
}
