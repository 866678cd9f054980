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

    /// <summary>The held unlock state: read on first use (true only for a stored 1), written through on change.</summary>
    protected readonly StoredCell<bool> isUnlocked;

    /// <summary>Videos watched towards a Video unlock: read on first use (a negative count reads as 0), written through.</summary>
    protected readonly StoredCell<int> accumulatedValue;

    public SkinSetup()
    {
        isUnlocked = new(() => Store.GetInt(UnlockedKey, 0) == 1, value => Store.SetInt(UnlockedKey, value ? 1 : 0));
        accumulatedValue = new(() => StoredNumbers.ReadCount(Store, VideoValueKey), value => Store.SetInt(VideoValueKey, value));
    }

    public string UnlockedKey => string.Format("{0}Skin", Key);

    public string VideoValueKey => string.Format("{0}VedioValue", Key);

    /// <summary>Free: always; otherwise the stored state (the car and road skins add their own ways to unlock).</summary>
    public virtual bool IsUnlocked
    {
        get => UnlockType == UnlockType.Free || isUnlocked.Value;
        set
        {
            if (UnlockType == UnlockType.Free) return;
            isUnlocked.Value = value;
        }
    }

    private static IKeyValueStore Store => GameEngine.Current.Store;
}
