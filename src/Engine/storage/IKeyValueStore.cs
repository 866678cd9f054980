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
}
