namespace OrbitDrift.Profile;

/// <summary>
/// An unlockable look (car or road skin), as editor data. Its lasting state sits in the store under
/// "{Key}Skin" (1 = unlocked, anything else locked) and "{Key}VedioValue" (videos watched towards it);
/// skins sharing a key share that state.
/// </summary>
public class SkinSetup
{
    public UnlockType UnlockType;
    public string Key = string.Empty;
    public bool isUnlocked;

    public string UnlockedKey => string.Format("{0}Skin", Key);

    public string VideoValueKey => string.Format("{0}VedioValue", Key);

    /// <summary>The held state only (no store read); the car and road skins load theirs from the store.</summary>
    public virtual bool IsUnlocked
    {
        get => UnlockType == UnlockType.Free || isUnlocked;
        set
        {
            if (UnlockType == UnlockType.Free) return;
            StoreUnlocked(value);
        }
    }

    /// <summary>Reads the stored unlock state: true only for a stored 1.</summary>
    protected bool LoadUnlocked() => GameEngine.Current.Store.GetInt(UnlockedKey, 0) == 1;

    /// <summary>The stored unlock state, loaded on the first call into the skin's own cache fields and held after.</summary>
    protected bool HeldUnlocked(ref bool loaded)
    {
        if (!loaded)
        {
            isUnlocked = LoadUnlocked();
            loaded = true;
        }
        return isUnlocked;
    }

    /// <summary>Holds and stores an unlock state; Free skins ignore it.</summary>
    protected void HoldUnlocked(bool value, ref bool loaded)
    {
        if (UnlockType == UnlockType.Free) return;
        if (!loaded) HeldUnlocked(ref loaded);
        StoreUnlocked(value);
    }

    /// <summary>The stored video count, loaded on the first call into the skin's own cache fields and held after.</summary>
    protected int HeldVideoValue(ref bool loaded, ref int value)
    {
        if (!loaded)
        {
            value = StoredNumbers.ReadCount(GameEngine.Current.Store, VideoValueKey);
            loaded = true;
        }
        return value;
    }

    /// <summary>Holds and stores a video count.</summary>
    protected void HoldVideoValue(int newValue, ref bool loaded, ref int value)
    {
        GameEngine.Current.Store.SetInt(VideoValueKey, newValue);
        value = newValue;
        loaded = true;
    }

    // Stored before it is held: a write that throws leaves the held state as the store has it.
    private void StoreUnlocked(bool value)
    {
        GameEngine.Current.Store.SetInt(UnlockedKey, value ? 1 : 0);
        isUnlocked = value;
    }
}
