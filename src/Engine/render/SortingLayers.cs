namespace OrbitDrift.Engine.Rendering;

/// <summary>
/// The named sorting layers, drawn from the lowest value to the highest. "Default" (0) always exists; a renderer
/// on an unknown layer draws on "Default" and a warning is logged once per name.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    private readonly Dictionary<string, int> values = new() { [DefaultName] = 0 };
    private readonly HashSet<string> warned = new();

    /// <summary>Adds or moves a layer; renderers on it are re-sorted in the next frame.</summary>
    public void Define(string name, int value)
    {
        if (string.IsNullOrEmpty(name))
        {
            Diagnostics.Debug.LogWarning("A sorting layer needs a name.");
            return;
        }
        values[name] = value;
    }

    public bool IsDefined(string name) => values.ContainsKey(name);

    /// <summary>The layer's draw value; "Default"'s for an unknown name.</summary>
    public int ValueOf(string? name)
    {
        if (name != null && values.TryGetValue(name, out int v)) return v;
        if (name != null && warned.Add(name)) Diagnostics.Debug.LogWarning($"Unknown sorting layer '{name}'; drawn on '{DefaultName}'.");
        return values[DefaultName];
    }
}
