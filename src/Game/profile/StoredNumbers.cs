namespace OrbitDrift.Profile;

/// <summary>
/// Saved numbers the player's progress is made of, read and grown safely: a hand-edited or damaged save must
/// never wrap a balance into the negative, draw no car or keep an impossible best score. A value out of its
/// range reads as its default, once: the default is written back, so the warning does not repeat.
/// </summary>
public static class StoredNumbers
{
    /// <summary>The largest best score kept; anything above it is damage, not play.</summary>
    public const float MaxScore = int.MaxValue;

    /// <summary><paramref name="total"/> plus <paramref name="amount"/>, stopping at the int range instead of wrapping.</summary>
    public static int Add(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);

    /// <summary>A balance or counter: a negative stored value reads as <paramref name="defaultValue"/>.</summary>
    public static int ReadCount(IKeyValueStore store, string key, int defaultValue = 0)
    {
        int value = store.GetInt(key, defaultValue);
        return value >= 0 ? value : Repair(store, key, value, defaultValue, "below zero");
    }

    /// <summary>An index into a list of <paramref name="count"/> entries (any count of 0 or less: only the sign is checked).</summary>
    public static int ReadIndex(IKeyValueStore store, string key, int count, int defaultValue)
    {
        int value = store.GetInt(key, defaultValue);
        if (value >= 0 && (count <= 0 || value < count)) return value;
        return Repair(store, key, value, defaultValue, count > 0 ? "outside 0.." + (count - 1) : "below zero");
    }

    /// <summary>A best score: infinite, NaN, negative or beyond <see cref="MaxScore"/> reads as <paramref name="defaultValue"/>.</summary>
    public static float ReadScore(IKeyValueStore store, string key, float defaultValue)
    {
        float value = store.GetFloat(key, defaultValue);
        if (float.IsFinite(value) && value >= 0f && value <= MaxScore) return value;
        Debug.LogWarning("Saved value '" + key + "' was " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                         ", not a possible score; it reads as " + defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
        store.SetFloat(key, defaultValue);
        return defaultValue;
    }

    private static int Repair(IKeyValueStore store, string key, int value, int defaultValue, string why)
    {
        Debug.LogWarning("Saved value '" + key + "' was " + value + ", " + why + "; it reads as " + defaultValue + ".");
        store.SetInt(key, defaultValue);
        return defaultValue;
    }
}
