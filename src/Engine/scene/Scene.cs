namespace OrbitDrift.Engine.Scenes;

/// <summary>A named set of root objects, loaded additively from a registered builder.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>False once the scene was unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    public override string ToString() => Name;
}
