using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Game.Tests.Services;

/// <summary>
/// A headless engine at 60 frames per second with one scene loaded, built by an optional builder.
/// Singletons and the analytics sink start and end clean. Pass the same store to two games to model two launches.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public HeadlessGame(IKeyValueStore? store = null, Action<Scene>? build = null, string sceneName = "GameScene")
    {
        Debug.WriteToConsole = false;
        Analytics.Sink = null!;
        Store = store ?? new MemoryKeyValueStore();
        Platform = new HeadlessPlatform();
        Engine = new GameEngine(Platform, Store);
        Engine.Scenes.Register(sceneName, build ?? (_ => { }));
        Scene = Engine.Scenes.LoadAdditive(sceneName)!;
    }

    public IKeyValueStore Store { get; }
    public HeadlessPlatform Platform { get; }
    public GameEngine Engine { get; }
    public Scene Scene { get; }

    public void Frames(int n) => Engine.Run(n);

    public void Dispose()
    {
        Engine.Dispose();
        Analytics.Sink = null!;
    }
}
