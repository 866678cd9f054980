namespace OrbitDrift;

/// <summary>What the game makes once per run of the application and every scene load reuses: the sound clips and the volume groups.</summary>
public sealed class GameAssets
{
    public GameAssets()
    {
        Sounds = new SoundLibrary();
        Effects = new AudioMixerGroup("Effects");
        Interface = new AudioMixerGroup("Interface");
        Screech = new AudioMixerGroup("Screech") { Volume = 0.55f };
    }

    public SoundLibrary Sounds { get; }
    public AudioMixerGroup Effects { get; }
    public AudioMixerGroup Interface { get; }
    public AudioMixerGroup Screech { get; }
}
