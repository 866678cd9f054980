namespace OrbitDrift.Engine.Scenes;

/// <summary>
/// Loads scenes additively by name from registered builder functions and unloads them.
/// Loading builds the scene at once (as one construction batch); unloading destroys its objects at the end of the frame.
/// Objects marked to survive scene loads live in <see cref="PersistentScene"/>, which is not counted as loaded.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new();
    private readonly List<Scene> loaded = new();
    private readonly Stack<Scene> building = new();
    private readonly List<Scene> unloading = new();
    private Scene? active;

    internal SceneManager(GameEngine engine)
    {
        this.engine = engine;
        PersistentScene = new Scene("DontDestroyOnLoad");
    }

    /// <summary>The scene of objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Loaded scenes, in load order (the persistent scene excluded).</summary>
    public int SceneCount => loaded.Count;

    public Scene GetSceneAt(int index) => loaded[index];

    /// <summary>The scene new objects join outside a scene build: the first loaded, unless set.</summary>
    public Scene? ActiveScene
    {
        get => active != null && active.IsLoaded ? active : loaded.Count > 0 ? loaded[0] : null;
        set => active = value;
    }

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
            if (s.Name == name) return s;
        return null;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Registers (or replaces) the builder of a named scene.</summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    /// <summary>Builds the named scene beside those already loaded. An unknown name is logged and yields null.</summary>
    public Scene? LoadAdditive(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            Diagnostics.Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return null;
        }
        var scene = new Scene(name);
        loaded.Add(scene);
        building.Push(scene);
        engine.Lifecycle.BeginConstruction();
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            Diagnostics.Debug.LogException(e);
        }
        finally
        {
            building.Pop();
            engine.Lifecycle.EndConstruction();
        }
        return scene;
    }

    /// <summary>
    /// Starts unloading a loaded scene: it leaves the loaded list now and its objects are switched off at once (so
    /// nothing of the old scene steps, collides or calls into the scene that replaces it), then destroyed at the
    /// end of the frame.
    /// </summary>
    public bool UnloadAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null) return false;
        loaded.Remove(scene);
        scene.IsLoaded = false;
        unloading.Add(scene);
        for (int i = scene.RootObjects.Count - 1; i >= 0; i--)
        {
            var root = scene.RootObjects[i];
            root.SetActive(false);
            GameObject.Destroy(root);
        }
        return true;
    }

    /// <summary>The first live component of type T in the loaded scenes (then the persistent one), depth first.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in loaded)
        {
            var found = FindIn<T>(s, includeInactive);
            if (found != null) return found;
        }
        return FindIn<T>(PersistentScene, includeInactive);
    }

    /// <summary>Every live component of type T in the loaded and persistent scenes.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var s in loaded) CollectIn(s, results, includeInactive);
        CollectIn(PersistentScene, results, includeInactive);
    }

    internal Scene SceneForNewObjects()
    {
        if (building.Count > 0) return building.Peek();
        var a = ActiveScene;
        if (a != null) return a;
        var fallback = new Scene("Untitled");
        loaded.Add(fallback);
        return fallback;
    }

    internal IEnumerable<Scene> AllScenes()
    {
        foreach (var s in loaded) yield return s;
        yield return PersistentScene;
    }

    internal void FinishUnloads() => unloading.Clear();

    private static T? FindIn<T>(Scene s, bool includeInactive) where T : class
    {
        var roots = s.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var go = roots[i];
            if (go.IsDestroyRequested) continue;
            var c = FindInTree<T>(go, includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    private static T? FindInTree<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.ActiveInHierarchy) return null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is T t && !c.IsDestroyed && !c.IsDestroyRequested && (includeInactive || c.Enabled)) return t;
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var f = FindInTree<T>(children[i].GameObject, includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    private static void CollectIn<T>(Scene s, List<T> results, bool includeInactive) where T : class
    {
        var roots = s.RootObjects;
        for (int i = 0; i < roots.Count; i++) CollectInTree(roots[i], results, includeInactive);
    }

    private static void CollectInTree<T>(GameObject go, List<T> results, bool includeInactive) where T : class
    {
        if (go.IsDestroyRequested || (!includeInactive && !go.ActiveInHierarchy)) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is T t && !c.IsDestroyed && !c.IsDestroyRequested && (includeInactive || c.Enabled)) results.Add(t);
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectInTree(children[i].GameObject, results, includeInactive);
    }
}
