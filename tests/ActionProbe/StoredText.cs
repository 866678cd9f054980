using System.Globalization;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.ActionProbe;

/// <summary>A stored value as one text whatever its type, so two reads of a key compare equal only for the same value.</summary>
internal static class StoredText
{
    public static string Of(IKeyValueStore store, string key) =>
        !store.HasKey(key) ? "-"
            : "i" + store.GetInt(key, int.MinValue).ToString(CultureInfo.InvariantCulture)
              + " f" + store.GetFloat(key, float.NaN).ToString("R", CultureInfo.InvariantCulture)
              + " s" + store.GetString(key, "\0");
}
