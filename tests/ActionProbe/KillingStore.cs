using System.Diagnostics;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.ActionProbe;

/// <summary>
/// Passes every call to the real store and, while armed, counts the writes and notes their keys. With a kill point
/// it ends the process with SIGKILL as the game makes that write, before the store sees it.
/// </summary>
internal sealed class KillingStore : IKeyValueStore
{
    private readonly IKeyValueStore inner;
    private readonly int killAtWrite;

    public KillingStore(IKeyValueStore inner, int killAtWrite)
    {
        this.inner = inner;
        this.killAtWrite = killAtWrite;
    }

    public bool Armed { get; set; }

    public int Writes { get; private set; }

    /// <summary>The keys written while armed, in the order of their first write.</summary>
    public List<string> Keys { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        Note(key);
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Note(key);
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Note(key);
        inner.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        Note(key);
        inner.DeleteKey(key);
    }

    public void DeleteAll() => throw new InvalidOperationException("no player action deletes the whole save");

    public StoreBatch Batch()
    {
        inner.Batch();
        return new StoreBatch(this);
    }

    public void EndBatch() => inner.EndBatch();

    /// <summary>Ends the process as a kill -9 would.</summary>
    public static void Die() => Process.GetCurrentProcess().Kill();

    private void Note(string key)
    {
        if (!Armed) return;
        Writes++;
        if (Writes == killAtWrite) Die();
        if (!Keys.Contains(key)) Keys.Add(key);
    }
}
