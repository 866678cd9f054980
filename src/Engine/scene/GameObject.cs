namespace OrbitDrift.Engine.Scenes;

/// <summary>
/// A named object in a scene: a transform, a list of components, a tag, a layer and an active flag.
/// New objects join the scene being built, else the engine's active scene. Destroy takes effect at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private Scene scene;

    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>Creates an object with a transform of a special kind (a UI rect transform, say).</summary>
    public GameObject(string name, Transform transform)
    {
        Name = name;
        Engine = GameEngine.Current;
        scene = Engine.Scenes.SceneForNewObjects();
        Transform = transform;
        transform.Attach(this);
        components.Add(transform);
        scene.AddRoot(this);
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31; names come from <see cref="GameEngine.Layers"/>.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public GameEngine Engine { get; }
    public Scene Scene => scene;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool IsDestroyRequested { get; set; }
    internal IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Keeps this object and everything under it running while the engine is paused (a pause menu, its countdown);
    /// everything else holds still.
    /// </summary>
    public bool RunsWhilePaused { get; set; }

    /// <summary>True while the engine runs paused and neither this object nor a parent runs while paused.</summary>
    public bool IsHeldByPause => Engine.IsPausedNow && !RunsWhilePausedInHierarchy;

    /// <summary>True when this object or a parent runs while paused.</summary>
    public bool RunsWhilePausedInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.RunsWhilePaused) return true;
            return false;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component; it is awoken at once if this object is active (or when the current build ends).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        components.Add(c);
        Engine.Lifecycle.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Activates or deactivates this object; its children follow unless deactivated themselves.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Requests destruction of an object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return;
        go.Engine.Lifecycle.RequestDestroy(go);
    }

    /// <summary>Requests destruction of one component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        if (c is Transform) throw new InvalidOperationException("A transform cannot be destroyed on its own.");
        c.Engine.Lifecycle.RequestDestroy(c);
    }

    /// <summary>Destroys one component at once.</summary>
    public static void DestroyImmediate(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        c.Engine.Lifecycle.DestroyNow(c);
    }

    /// <summary>Moves this root object into the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent != null) root = root.Parent;
        root.GameObject.MoveToScene(go.Engine.Scenes.PersistentScene);
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void OnParentChanged(Transform? oldParent)
    {
        var newParent = Transform.Parent;
        if (oldParent == null) scene.RemoveRoot(this);
        if (newParent == null) scene.AddRoot(this);
        var target = newParent?.GameObject.scene ?? scene;
        if (target != scene) SetSceneRecursive(target);
        RefreshActive();
    }

    internal void MoveToScene(Scene target)
    {
        if (target == scene) return;
        if (Transform.Parent != null) Transform.SetParent(null);
        scene.RemoveRoot(this);
        SetSceneRecursive(target);
        target.AddRoot(this);
    }

    internal void RefreshActive()
    {
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool now = activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (!now) Engine.Routines.StopAllOn(this);
        Engine.Lifecycle.OnActiveChanged(this);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActive();
    }

    private void SetSceneRecursive(Scene target)
    {
        scene = target;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.SetSceneRecursive(target);
    }
}
