namespace OrbitDrift.Content;

/// <summary>What the game makes once per run of the application and every scene load reuses: the sound clips, the volume groups and the window icon.</summary>
public sealed class GameAssets
{
    public GameAssets()
    {
        var icon = Task.Run(WindowIconArt.Draw);
        Sounds = new SoundLibrary();
        WindowIcon = icon.GetAwaiter().GetResult();
        EffectsBus = new AudioMixerGroup("EffectsBus");
        Effects = new AudioMixerGroup("Effects", EffectsBus);
        Interface = new AudioMixerGroup("Interface");
        Screech = new AudioMixerGroup("Screech", EffectsBus) { Volume = 0.55f };
    }

    public SoundLibrary Sounds { get; }

    /// <summary>The picture the desktop shows for the window.</summary>
    public PixelCanvas WindowIcon { get; }
    /// <summary>Above the effects and the screech: the settings' effects volume.</summary>
    public AudioMixerGroup EffectsBus { get; }

    public AudioMixerGroup Effects { get; }
    public AudioMixerGroup Interface { get; }
    public AudioMixerGroup Screech { get; }
}
