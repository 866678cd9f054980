/*
 * Sets up a game for the run tests: static log and analytics settings first, then the engine, its
 * layers and the two scene builders, and last the loading of both scenes and one frame. A test
 * thus starts with the manager built and the run not yet started. It then presses through Input,
 * advances with Frames or Seconds, and reads Store and Events.
 */
using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Game.Tests.Run;

/// <summary>
/// A headless game with the permanent services (profile, haptics) and the run's builder over an empty road,
/// played through scripted input. Pass the same store to two scenes to model two launches.
/// </summary>
public sealed class RunScene : IDisposable
{
    public RunScene(IKeyValueStore? store = null, Action? buildRoad = null)
    {
        Debug.WriteToConsole = false;
        Analytics.Sink = Events;
        Store = store ?? new MemoryKeyValueStore();
        Platform = new HeadlessPlatform();
        Engine = new GameEngine(Platform, Store, seed: 7);
        GameLayers.Define(Engine);
        Engine.Scenes.Register("Permanent", _ =>
        {
            var profile = new GameObject("Profile").AddComponent<GameProfile>();
            CarSkins.AddTo(profile.carDetails);
            CarArt.Apply(profile.carDetails);
            new GameObject("Haptics").AddComponent<HapticFeedback>();
        });
        Engine.Scenes.Register("GameScene", _ =>
        {
            GameSceneRun.AddPoolItems(new GameObject("ObjectPool").AddComponent<ObjectPool>());
            var camera = MainCamera.Build(Color.Black);
            buildRoad?.Invoke();
            // The assignment sits in the scene's builder, so loading the scene again would replace
            // Manager with the new run's.
            Manager = GameSceneRun.Build(null, camera);
        });
        // The profile and haptics load first, so they exist when the run's scene is built.
        Engine.Scenes.LoadAdditive("Permanent");
        Engine.Scenes.LoadAdditive("GameScene");
        Engine.Run(1);
    }

    public ScriptedInput Input => Platform.Script;
    public RecordingAnalyticsSink Events { get; } = new();
    public IKeyValueStore Store { get; }
    public HeadlessPlatform Platform { get; }
    public GameEngine Engine { get; }
    public GameManager Manager { get; private set; } = null!;

    public void Frames(int n) => Engine.Run(n);

    /// <summary>
    /// Rounds up to whole frames at 60 a second: 0.01 seconds is 0.6 of a frame and runs one.
    /// </summary>
    public void Seconds(float s) => Engine.Run((int)MathF.Ceiling(s * 60f));

    public void Dispose()
    {
        // The sink is static and goes last, so events sent while the engine shuts down still have
        // a receiver.
        Engine.Dispose();
        Analytics.Sink = null!;
    }
}
