using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Game.Tests.Market;

/// <summary>An in-memory store whose writes of one chosen key throw, as a store on a failing disk would.</summary>
public sealed class FailingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore inner = new();

    /// <summary>Writes of this key throw; null lets every write through.</summary>
    public string? FailingKey { get; set; }

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Check(key);
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Check(key);
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Check(key);
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public StoreBatch Batch() => new(this);

    public void EndBatch() { }

    private void Check(string key)
    {
        if (key == FailingKey) throw new IOException("disk full writing " + key);
    }
}
