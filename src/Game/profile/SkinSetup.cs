using OrbitDrift.Engine;

namespace OrbitDrift;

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
            isUnlocked = value;
            GameEngine.Current.Store.SetInt(UnlockedKey, value ? 1 : 0);
        }
    }

    /// <summary>Reads the stored unlock state: true only for a stored 1.</summary>
    protected bool LoadUnlocked() => GameEngine.Current.Store.GetInt(UnlockedKey, 0) == 1;

    protected int LoadVideoValue() => GameEngine.Current.Store.GetInt(VideoValueKey, 0);

    protected void StoreVideoValue(int value) => GameEngine.Current.Store.SetInt(VideoValueKey, value);
}
