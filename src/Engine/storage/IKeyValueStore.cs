namespace OrbitDrift.Engine.Storage;

/// <summary>
/// The persistent key-value store: typed int, float and string values. Every set is durable when it returns.
/// A value stored with another type reads as the default. Keys are case-sensitive.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Opens a batch: the sets and deletes until it is disposed are committed together, all or none. Batches nest;
    /// the outermost commits. One player action (pay and give) is one batch.
    /// </summary>
    StoreBatch Batch();

    /// <summary>Closes the innermost batch opened by <see cref="Batch"/>; only <see cref="StoreBatch"/> calls it.</summary>
    void EndBatch();
}
