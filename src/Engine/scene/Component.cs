using OrbitDrift.Engine.Physics;

namespace OrbitDrift.Engine.Scenes;

/// <summary>
/// A part of a <see cref="GameObject"/>. The engine calls the lifecycle methods below, always on the main thread:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is first active in the hierarchy (for objects built by a scene
/// builder or a <see cref="Prefab"/>, after the whole build returned, so references set by the builder are there).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object.</item>
/// <item><see cref="Start"/>: once, before the first <see cref="FixedUpdate"/> or <see cref="Update"/> it receives.</item>
/// <item><see cref="FixedUpdate"/>: every physics step, before the physics world steps.</item>
/// <item><see cref="OnTriggerEnter2D"/> / <see cref="OnTriggerExit2D"/>: after a physics step, for trigger contacts that began or ended.</item>
/// <item><see cref="Update"/>: every frame, in two phases declared by <see cref="UpdatePhase"/>: first every
/// <see cref="UpdatePhase.Input"/> component (they turn this frame's raw input into readings), then every
/// <see cref="UpdatePhase.Logic"/> one (the game, which acts on those readings); within a phase, in the order the
/// components were enabled. Then routines and tweens run; then the late phase, <see cref="LateUpdate"/> (cameras
/// and whatever follows what the logic moved).</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated or destroyed while enabled.</item>
/// <item><see cref="OnDestroy"/>: when destroyed (at the end of the frame of the destroy request), if it was awoken.</item>
/// <item><see cref="OnApplicationFocus"/>: when the window gains or loses focus, on live components, at the start of the frame.</item>
/// <item><see cref="OnApplicationQuit"/>: once when the application quits, on live components.</item>
/// </list>
/// An exception thrown from a callback is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    internal bool IsAwoken;
    internal bool IsStarted;
    internal bool IsLive;
    internal bool IsDestroyRequested;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public GameEngine Engine => GameObject.Engine;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>True once the component was destroyed; a destroyed component counts as absent.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component takes part in callbacks; only live while its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            gameObject?.Engine.Lifecycle.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    /// <summary>
    /// Which phase of the frame this component's <see cref="Update"/> runs in. Read when the component is
    /// enabled, so it must not change while it is.
    /// </summary>
    protected internal virtual UpdatePhase UpdatePhase => UpdatePhase.Logic;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    internal void Attach(GameObject owner) => gameObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationQuit() { }

}
