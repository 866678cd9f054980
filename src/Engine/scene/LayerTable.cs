namespace OrbitDrift.Engine.Scenes;

/// <summary>The project's named layers (0..31), shared by physics filtering and object layers.</summary>
public sealed class LayerTable
{
    private readonly string?[] names = new string?[32];

    public LayerTable() => names[0] = "Default";

    public void Define(int index, string name)
    {
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index));
        names[index] = name;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public string LayerToName(int index) => index is >= 0 and < 32 ? names[index] ?? string.Empty : string.Empty;
}
