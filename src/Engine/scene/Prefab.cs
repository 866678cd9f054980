namespace OrbitDrift.Engine.Scenes;

/// <summary>
/// A template: a function that builds a fresh copy of an object tree. The build runs as one construction
/// batch, so the copy's components are awoken only after the builder has wired them.
/// </summary>
public class Prefab
{
    private readonly Func<GameObject> build;

    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>The type of the root component the template is known by (for pool keys), if it declared one.</summary>
    public virtual Type? RootType => null;

    /// <summary>Builds a copy, parented (keeping its local pose) under parent when given.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var engine = GameEngine.Current;
        engine.Lifecycle.BeginConstruction();
        try
        {
            var go = build();
            if (parent != null) go.Transform.SetParent(parent, false);
            return go;
        }
        finally
        {
            engine.Lifecycle.EndConstruction();
        }
    }
}

/// <summary>A template whose root carries a component of type T, the type the template is known by.</summary>
public sealed class Prefab<T> : Prefab where T : Component
{
    public Prefab(string name, Func<T> build) : base(name, () => build().GameObject) { }

    public override Type RootType => typeof(T);

    public T InstantiateComponent(Transform? parent = null) =>
        Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template {Name} lost its {typeof(T).Name}.");
}
