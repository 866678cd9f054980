namespace OrbitDrift.Core;

/// <summary>
/// Base of one-of-a-kind components, reached through <see cref="Instance"/> of their type.
/// <para>
/// Persistent singletons (the default) register themselves when created: the first copy becomes the instance,
/// is moved to the scene that survives scene loads and runs <see cref="Init"/>; any later copy logs an error and
/// removes itself.
/// </para>
/// <para>
/// Scene-bound singletons override <see cref="IsSceneBound"/> to return true: they skip that registration, are
/// not kept across scene loads, duplicates are left alone, and the instance is found lazily by the first
/// <see cref="Instance"/> access. Subclasses may override <see cref="Awake"/> either way; call the base first.
/// </para>
/// <see cref="Init"/> runs at most once per type for the life of the engine (the application's one engine),
/// whichever way the instance was found. An instance or an initialisation of an engine that is no longer the current
/// one is forgotten, so engines run one after another (tests) start clean without resetting anything.
/// </summary>
public abstract class Singleton<T> : BaseBehaviour where T : Singleton<T>
{
    private static T? instance;
    private static GameEngine? initializedIn;

    private static bool Initialized => GameEngine.HasCurrent && ReferenceEquals(initializedIn, GameEngine.Current);

    /// <summary>
    /// The registered instance, or the first active component of type T (or a subclass) in the loaded scenes,
    /// found on first access; null when there is none. An instance that was destroyed, or whose scene is being
    /// unloaded, counts as absent.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (IsPresent(instance)) return instance;
            instance = GameEngine.HasCurrent ? GameEngine.Current.Scenes.FindObjectOfType<T>() : null;
            if (instance == null) return null;
            if (!Initialized)
            {
                initializedIn = GameEngine.Current;
                instance.Init();
            }
            return instance;
        }
    }

    /// <summary>True for types that live and die with their scene and are found on first access.</summary>
    protected virtual bool IsSceneBound => false;

    /// <summary>One-time set-up of the type; runs at most once per type per application run.</summary>
    protected virtual void Init() { }

    protected override void Awake()
    {
        if (IsSceneBound) return;
        if (!IsPresent(instance))
        {
            instance = (T)this;
        }
        else if (instance != this)
        {
            Debug.LogError("Quorline:Another instance of " + GetType().Name + " is already exist! Destroying self...");
            GameObject.DestroyImmediate(this);
            return;
        }
        if (Initialized) return;
        GameObject.DontDestroyOnLoad(GameObject);
        initializedIn = GameEngine.Current;
        instance.Init();
    }

    protected override void OnApplicationQuit() => instance = null;

    // A scene that is being unloaded still has its objects until the end of the frame, but the scene that
    // replaces it is built at once: its singletons must not see the old copies.
    private static bool IsPresent(T? candidate) =>
        LiveInstance.IsLive(candidate) && candidate!.GameObject.Scene.IsLoaded;
}
