using OrbitDrift.Engine.Audio;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Physics;
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Storage;
using OrbitDrift.Engine.Timing;
using OrbitDrift.Engine.Tweening;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine;

/// <summary>
/// One running engine: its clocks, scenes, physics, tweens, routines, input, drawing and sound over a platform.
/// <see cref="Current"/> is the engine new objects and static game helpers belong to (one per process at a time).
///
/// Every <see cref="Tick"/>: read input → route UI pointers → what was asked for the next frame → physics steps for the accumulated fixed time (each:
/// physics-step callbacks, physics tweens, the world step, trigger callbacks) → every-frame callbacks → routines →
/// tweens → late callbacks → draw (world, post-processing, UI) → present → end-of-frame routines → pending destroys.
/// </summary>
public sealed class GameEngine : IDisposable
{
    /// <summary>Most physics steps one frame may run; further accumulated time is dropped.</summary>
    public const int MaxStepsPerFrame = 8;

    /// <summary>
    /// Milliseconds the last presented frame spent in each part: input, physics and the behaviours; drawing the
    /// world and the interface; handing the frame to the platform (where a software renderer does much of its work).
    /// </summary>
    public (double Update, double Draw, double Present) LastFrameParts { get; private set; }

    private static GameEngine? current;
    private bool hasFocus = true;
    private readonly Dictionary<Type, object> locals = new();
    private readonly List<IDisposable> disposables = new();
    private readonly List<Component> reserveScratch = new();
    private readonly List<Action> atNextFrame = new(4);
    private readonly List<Action> runningNow = new(4);
    private bool pausedNow;

    public GameEngine(IPlatform platform, IKeyValueStore? store = null, int seed = 0)
    {
        current = this;
        Platform = platform;
        Store = store ?? new MemoryKeyValueStore();
        Random = new GameRandom(seed);
        EffectsRandom = new GameRandom(unchecked(seed * 31 + 17));
        Seed = seed;
        Time = new EngineTime();
        Input = new InputSystem(platform.Input);
        Layers = new LayerTable();
        Lifecycle = new Lifecycle();
        Routines = new RoutineRunner(Time);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Renderer = new RenderSystem(this);
        UI = new UISystem(this);
        Audio = new AudioSystem(this);
    }

    /// <summary>The engine of this process; set when an engine is created.</summary>
    public static GameEngine Current => current ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => current != null;

    public IPlatform Platform { get; }
    public IKeyValueStore Store { get; }
    public GameRandom Random { get; }

    /// <summary>
    /// The looks' own random stream (particles): kept apart from <see cref="Random"/>, so how many sparks a crash
    /// throws never changes the road that is laid or anything else a seeded run plays.
    /// </summary>
    public GameRandom EffectsRandom { get; }

    public int Seed { get; }
    public EngineTime Time { get; }
    public InputSystem Input { get; }
    public LayerTable Layers { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public RenderSystem Renderer { get; }
    public UISystem UI { get; }
    public AudioSystem Audio { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Frames per second the host aims for (the window waits; headless ignores it).</summary>
    public int TargetFrameRate
    {
        get => Platform.TargetFrameRate;
        set => Platform.TargetFrameRate = value;
    }

    /// <summary>Whether the screen may dim while the game runs; desktop hosts keep it awake regardless.</summary>
    public bool ScreenSleepAllowed { get; set; } = true;

    /// <summary>
    /// A paused engine holds the game still: no physics steps, scaled time stands, and the every-frame callbacks,
    /// routines, tweens and sounds of objects that do not run while paused (<see cref="GameObject.RunsWhilePaused"/>)
    /// wait exactly where they were, real-time waits included. Sounds playing when the pause began resume from
    /// where they stopped. Input, the UI's pointer routing and drawing go on.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>
    /// Whether this frame runs paused: <see cref="Paused"/> as it stood when the frame began, so a pause asked for
    /// mid-frame lets the frame finish whole and holds everything from the next one.
    /// </summary>
    public bool IsPausedNow => pausedNow;

    /// <summary>Sees each frame first and may replace its step and its pause (a replay's recorder or player); null for none.</summary>
    public IFrameDriver? FrameDriver { get; set; }

    /// <summary>True once <see cref="Quit"/> ran.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>
    /// Sizes the engine's live lists (per-frame calls, the start queue, renderers, sound sources) for a switched-off
    /// <paramref name="root"/> made before play, such as a pooled copy, so switching it on later grows none of them
    /// in the middle of play. Its physics is readied by <see cref="PhysicsWorld.Prepare"/>.
    /// </summary>
    public void Reserve(GameObject root)
    {
        // One walk of the copy for all three: the pool hands over hundreds of copies at start-up.
        reserveScratch.Clear();
        root.GetComponentsInChildren(reserveScratch, includeInactive: true);
        Lifecycle.Reserve(reserveScratch);
        Renderer.Reserve(reserveScratch);
        Audio.Reserve(reserveScratch);
        reserveScratch.Clear();
    }

    /// <summary>
    /// This engine's instance of a helper a game keeps per engine (its generated art, say): made by
    /// <paramref name="create"/> on the first ask and, when disposable, disposed with the engine.
    /// </summary>
    public T Local<T>(Func<GameEngine, T> create) where T : class
    {
        if (locals.TryGetValue(typeof(T), out object? found)) return (T)found;
        var made = create(this);
        locals.Add(typeof(T), made);
        if (made is IDisposable disposable) disposables.Add(disposable);
        return made;
    }

    /// <summary>
    /// Runs <paramref name="action"/> once in the next frame, as its input has been routed and before any start or
    /// update: where a tap's handler runs. Work asked for in a paused frame that must see a live frame (a scene
    /// built there would have its first frame held) waits this way for the next one, the pause lifted.
    /// </summary>
    public void AtNextFrame(Action action) => atNextFrame.Add(action);

    /// <summary>Runs one frame.</summary>
    public void Tick() => RunFrame(present: true);

    /// <summary>
    /// Runs one frame without asking the platform for one and without drawing it: a replay watched at twice its
    /// speed runs one of these between two shown frames. Its step is the last frame's, or the frame driver's.
    /// </summary>
    public void Simulate() => RunFrame(present: false);

    private void RunFrame(bool present)
    {
        uint ticks = present ? EngineTime.ToTicks(Platform.BeginFrame()) : Time.FrameTicks;
        long frameStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        if (FrameDriver != null) ticks = FrameDriver.BeginFrame(this, ticks);
        TakeAskedForThisFrame();
        ApplyPause();
        Time.BeginFrame(ticks, pausedNow);
        var view = Platform.Graphics;
        Input.OneButtonPosition = new System.Numerics.Vector2(view.ViewWidth * 0.5f, view.ViewHeight * 0.5f);
        if (Platform.IsFocused != hasFocus)
        {
            hasFocus = !hasFocus;
            Lifecycle.FocusAll(Scenes, hasFocus);
        }
        Input.Update();
        UI.ProcessInput();
        RunAskedForThisFrame();
        Lifecycle.RunStarts();

        int steps = 0;
        while (!pausedNow && Time.FixedAccumulator >= Time.FixedDeltaTime && Time.FixedDeltaTime > 0)
        {
            Time.FixedAccumulator -= Time.FixedDeltaTime;
            if (steps++ >= MaxStepsPerFrame) continue;
            Time.InFixedStep = true;
            Lifecycle.RunStarts();
            Lifecycle.RunFixedUpdates();
            Tweens.FixedUpdate();
            Physics.Step(Time.FixedDeltaTime);
            Time.AdvanceFixed();
            Time.InFixedStep = false;
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.Update();
        Tweens.Update();
        Lifecycle.RunLateUpdates();
        Audio.Update();

        if (present)
        {
            long updated = System.Diagnostics.Stopwatch.GetTimestamp();
            Renderer.Render();
            UI.Render();
            long drawn = System.Diagnostics.Stopwatch.GetTimestamp();
            Platform.EndFrame();
            long presented = System.Diagnostics.Stopwatch.GetTimestamp();
            double perMs = 1000.0 / System.Diagnostics.Stopwatch.Frequency;
            LastFrameParts = ((updated - frameStarted) * perMs, (drawn - updated) * perMs, (presented - drawn) * perMs);
        }

        Routines.EndOfFrame();
        Lifecycle.FlushDestroys();
        Scenes.FinishUnloads();
    }

    // What was asked for before this frame began; what this frame asks for, its taps included, waits for the next.
    private void TakeAskedForThisFrame()
    {
        if (atNextFrame.Count == 0) return;
        runningNow.AddRange(atNextFrame);
        atNextFrame.Clear();
    }

    private void RunAskedForThisFrame()
    {
        if (runningNow.Count == 0) return;
        for (int i = 0; i < runningNow.Count; i++)
        {
            try { runningNow[i](); } catch (Exception e) { Diagnostics.Debug.LogException(e); }
        }
        runningNow.Clear();
    }

    private void ApplyPause()
    {
        if (pausedNow == Paused) return;
        pausedNow = Paused;
        if (pausedNow) Audio.PauseAll();
        else Audio.ResumeAll();
    }

    /// <summary>Runs frames until the count is reached or the platform asks to quit.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames && !Platform.QuitRequested; i++) Tick();
    }

    /// <summary>Tells every live component that the application quits (once).</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        Lifecycle.QuitAll(Scenes);
    }

    public void Dispose()
    {
        Quit();
        for (int i = disposables.Count - 1; i >= 0; i--) disposables[i].Dispose();
        disposables.Clear();
        locals.Clear();
        if (current == this) current = null;
    }
}
