using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Audio;

/// <summary>
/// Plays one clip at a time. Each source gets its own device voice per clip it has played (kept until the source
/// is destroyed), so several sources can play the same clip together and a pooled source replaying its clips
/// loads nothing. Volume heard = <see cref="Volume"/> × the output group chain × the global volume, followed
/// while playing. A looping source plays until stopped; a once source stops being <see cref="IsPlaying"/> when
/// its clip has run its length. Disabling the source stops it.
/// </summary>
public class AudioSource : Behaviour
{
    // One voice per clip this source has played; room for a handful up front, so a pooled source does not grow it in play.
    private readonly List<Voice> voices = new(8);
    private GpuHandle playingVoice;
    private bool playing;
    private bool heldByPause;
    private float pushedVolume = -1f;
    private float volume = 1f;

    internal int SystemSlot = -1;

    private readonly record struct Voice(AudioClip Clip, GpuHandle Handle);

    public AudioClip? Clip { get; set; }

    /// <summary>0..1 (clamped).</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>The volume this source is heard at, the global volume included.</summary>
    public float EffectiveVolume => MixVolume * Engine.Audio.GlobalVolume;

    public bool IsPlaying
    {
        get
        {
            if (playing && !Loop && !Engine.Audio.Device.IsPlaying(playingVoice)) playing = false;
            return playing;
        }
    }

    private float MixVolume => volume * (OutputGroup?.EffectiveVolume ?? 1f);

    internal GpuHandle PlayingVoice => playingVoice;

    /// <summary>True while the engine's pause holds this source's sound.</summary>
    public bool IsHeldByPause => heldByPause;

    /// <summary>Starts <see cref="Clip"/> from its beginning (restarting it if it plays). Refused without a clip or while inactive.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            Debug.LogWarning($"Audio source on '{Name}' has no clip to play.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Debug.LogWarning($"Audio source on '{Name}' cannot play while inactive.");
            return;
        }
        var device = Engine.Audio.Device;
        var voice = VoiceFor(Clip, device);
        if (playing && playingVoice != voice) device.Stop(playingVoice);
        playingVoice = voice;
        pushedVolume = MixVolume;
        device.SetVolume(voice, pushedVolume);
        device.Play(voice);
        playing = true;
        heldByPause = false;
    }

    /// <summary>
    /// Makes this source's voice for <paramref name="clip"/> now, without playing it, so the source's first play of
    /// the clip loads nothing: a pooled source lent for a clip it never played would otherwise load its voice (and
    /// grow the device's tables) in the middle of play.
    /// </summary>
    public void Preload(AudioClip clip) => VoiceFor(clip, Engine.Audio.Device);

    public void Stop()
    {
        heldByPause = false;
        if (!playing) return;
        playing = false;
        Engine.Audio.Device.Stop(playingVoice);
    }

    internal void PauseVoice(IAudioDevice device)
    {
        if (!playing || heldByPause) return;
        heldByPause = true;
        device.Pause(playingVoice);
    }

    internal void ResumeVoice(IAudioDevice device)
    {
        if (!heldByPause) return;
        heldByPause = false;
        if (playing) device.Resume(playingVoice);
    }

    protected internal override void OnEnable() => Engine.Audio.Register(this);

    protected internal override void OnDisable()
    {
        Stop();
        Engine.Audio.Unregister(this);
    }

    protected internal override void OnDestroy()
    {
        var device = Engine.Audio.Device;
        for (int i = 0; i < voices.Count; i++) device.UnloadSound(voices[i].Handle);
        voices.Clear();
    }

    /// <summary>Once per frame while enabled: follow volume changes and restart a looping clip that ran out.</summary>
    internal void Tick(IAudioDevice device)
    {
        if (!playing) return;
        float v = MixVolume;
        if (v != pushedVolume)
        {
            pushedVolume = v;
            device.SetVolume(playingVoice, v);
        }
        if (device.IsPlaying(playingVoice)) return;
        if (Loop) device.Play(playingVoice);
        else playing = false;
    }

    private GpuHandle VoiceFor(AudioClip clip, IAudioDevice device)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Clip == clip) return voices[i].Handle;
        var handle = device.LoadSoundAlias(clip.SoundOn(device));
        voices.Add(new Voice(clip, handle));
        return handle;
    }
}
