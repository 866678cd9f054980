namespace OrbitDrift.Audio;

/// <summary>
/// One pooled voice: plays a clip on its own audio source and goes back to the pool as soon as the source falls
/// silent, so any number of effects can overlap without creating sources during play.
/// </summary>
public class PooledAudioSource : PooledObject
{
    private AudioSource? audioSource;
    // Watched from Update rather than a routine: a voice plays every few seconds and a routine per play is garbage.
    private bool watching;
    private bool startedThisFrame;
    // Made with the voice: a voice first lends itself to a screech fade in the middle of play.
    private readonly Action<float> volumeSetter;
    private readonly Action stopper;

    public PooledAudioSource()
    {
        volumeSetter = VolumeControl;
        stopper = Stop;
    }

    public AudioClip? Clip
    {
        get => GetAudioSource().Clip;
        set => GetAudioSource().Clip = value;
    }

    public AudioMixerGroup? Group
    {
        get => GetAudioSource().OutputGroup;
        set => GetAudioSource().OutputGroup = value;
    }

    public float volume
    {
        get => GetAudioSource().Volume;
        set => GetAudioSource().Volume = value;
    }

    public AudioSource GetAudioSource() => audioSource ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    // A voice is lent for one sound at a time: whatever the last one set (the screech loops) must not carry over
    // to the next, or a one-shot loops for ever and never comes back to the pool. The volume is kept: a screech
    // that faded out to silence fades in again from there.
    public override void Init() => ResetVoice();

    public override void CleanUp()
    {
        ResetVoice();
        Tween.Stop(GameObject, SoundManager.ScreechOnTween);
        Tween.Stop(GameObject, SoundManager.ScreechOffTween);
    }

    private void ResetVoice()
    {
        var source = GetAudioSource();
        source.Stop();
        source.Loop = false;
        watching = false;
        startedThisFrame = false;
    }

    public void Play(AudioClip? clip, AudioMixerGroup? group)
    {
        var source = GetAudioSource();
        source.Clip = clip;
        source.OutputGroup = group;
        source.Play();
        watching = true;
        startedThisFrame = true;
    }

    public void Stop() => GetAudioSource().Stop();

    /// <summary>Tween callback of the screech fades.</summary>
    public void VolumeControl(float value) => volume = value;

    /// <summary><see cref="VolumeControl"/> as a delegate made once per voice, for fades that must not allocate.</summary>
    public Action<float> VolumeSetter => volumeSetter;

    /// <summary><see cref="Stop"/> as a delegate made once per voice.</summary>
    public Action Stopper => stopper;

    protected override void Update()
    {
        if (!watching) return;
        // Silence is read as the end only from the frame after Play.
        if (startedThisFrame) { startedThisFrame = false; return; }
        if (GetAudioSource().IsPlaying) return;
        watching = false;
        Deactivate();
    }

    protected override void OnDisable() => watching = false;
}
