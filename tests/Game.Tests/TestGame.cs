using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Game.Tests;

/// <summary>
/// A headless engine at 60 frames per second with one empty scene loaded. The game's singletons and game time
/// belong to the engine they were made in, so each new engine starts clean. Records every error and warning logged
/// while it lives.
/// </summary>
public sealed class TestGame : IDisposable
{
    public TestGame(string sceneName = "Test", int seed = 0, IKeyValueStore? store = null)
    {
        Debug.WriteToConsole = false;
        Debug.MessageReceived += Record;
        Platform = new HeadlessPlatform();
        Engine = new GameEngine(Platform, store, seed);
        Engine.Scenes.Register(sceneName, _ => { });
        Scene = Engine.Scenes.LoadAdditive(sceneName)!;
    }

    public HeadlessPlatform Platform { get; }
    public GameEngine Engine { get; }
    public Scene Scene { get; }
    public List<string> Errors { get; } = new();
    public List<string> Warnings { get; } = new();

    public void Frames(int n) => Engine.Run(n);

    public void Dispose()
    {
        Engine.Dispose();
        Debug.MessageReceived -= Record;
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception) Errors.Add(message);
        else if (type == LogType.Warning) Warnings.Add(message);
    }
}
