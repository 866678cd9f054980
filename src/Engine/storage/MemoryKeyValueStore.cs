namespace OrbitDrift.Engine.Storage;

/// <summary>A store that keeps values in memory only, for tests and for a session whose disk store failed.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    // Values are kept unboxed, so saving a counter in play allocates nothing.
    private readonly Dictionary<string, StoredValue> values = new();

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Bits : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.AsFloat : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is { Kind: StoredKind.String, Text: { } text } ? text : defaultValue;

    public void SetInt(string key, int value) => values[key] = StoredValue.FromInt(value);

    public void SetFloat(string key, float value) => values[key] = StoredValue.FromFloat(value);

    public void SetString(string key, string value) => values[key] = StoredValue.FromString(value);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    // Memory holds every set at once: a batch has nothing to group.
    public StoreBatch Batch() => new(this);

    public void EndBatch() { }
}
