using System.Numerics;
using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Physics;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Game.Tests.Car;

/// <summary>
/// The real game on a headless engine: <see cref="GameBoot.Start"/> with an in-memory store, played through the
/// headless platform's scripted input. Pass the same store to two runs to model two launches.
/// </summary>
public sealed class GameRun : IDisposable
{
    public const int Finger = 1;

    private readonly string dataDir;

    public GameRun(int seed = 1, bool tutorialShown = true, IKeyValueStore? store = null, bool daily = false, int viewWidth = 540, int viewHeight = 960)
    {
        Debug.WriteToConsole = false;
        Debug.MessageReceived += Record;
        Store = store ?? new MemoryKeyValueStore();
        if (tutorialShown) Store.SetInt(GameProfile.TutorialShownKey, 1);
        Platform = new HeadlessPlatform(viewWidth: viewWidth, viewHeight: viewHeight);
        Engine = new GameEngine(Platform, Store, seed);
        dataDir = Path.Combine(Path.GetTempPath(), "orbit-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        GameBoot.Start(Engine, new GameBootSettings { DataFolder = dataDir, Daily = daily });
        Engine.Run(2);
    }

    public IKeyValueStore Store { get; }
    /// <summary>The data folder the boot was given (events.jsonl is written there).</summary>
    public string DataDir => dataDir;
    public HeadlessPlatform Platform { get; }
    public GameEngine Engine { get; }
    public ScriptedInput Input => Platform.Script;
    public List<string> Errors { get; } = new();

    public GameManager Manager => GameManager.Instance!;
    public CarController Car => Manager.car!;
    public RoadManager Roads => RoadManager.Instance!;
    public Rigidbody2D Body => Car.GetRigidbody2D()!;

    public void Frames(int n) => Engine.Run(n);

    public void Seconds(float s) => Engine.Run((int)MathF.Ceiling(s * 60f));

    public void Press() => Input.Press(Finger, new Vector2(100, 300));

    public void Release() => Input.Release(Finger);

    /// <summary>Starts the run with a tap, as a player does.</summary>
    public void Start()
    {
        Press();
        Frames(1);
        Release();
        Frames(1);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 20f)
    {
        int limit = (int)(maxSeconds * 60f);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Engine.Run(1);
        }
        return condition();
    }

    public void Dispose()
    {
        Engine.Dispose();
        Debug.MessageReceived -= Record;
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception) Errors.Add(message);
    }
}
