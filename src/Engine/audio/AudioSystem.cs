namespace OrbitDrift.Engine.Audio;

/// <summary>The engine's sound: clips, sources, volume groups and the global volume.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    internal void Update()
    {
    }
}
