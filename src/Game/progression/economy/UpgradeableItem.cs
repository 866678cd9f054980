
namespace Quorline.Economy;

/// <summary>
/// A level kept in the store under the setup's key, read lazily on first use and written through on every change,
/// with a cached power and price that are recomputed only after the level changed or was reloaded.
/// </summary>
public class UpgradeableItem<TSetup> where TSetup : UpgradeableItemSetup
{
    public TSetup Setup;

    /// <summary>The level, read from the store on first use (a fresh install stores its default then).</summary>
    protected readonly StoredCell<int> currentLevel;
    protected double currentPower;
    protected ulong currentPrice;
    protected bool isDirtyPower = true;
    protected bool isDirtyPrice = true;

    public UpgradeableItem(TSetup setup)
    {
        Setup = setup;
        currentLevel = new(ReadStoredLevel, StoreLevel, storeWhatIsRead: true);
    }

    public int CurrentLevel
    {
        get
        {
            if (!currentLevel.IsLoaded)
            {
                currentLevel.Load();
                MarkDirty();
            }
            return currentLevel.Value;
        }
        set
        {
            currentLevel.Value = value;
            MarkDirty();
        }
    }

    public void LevelUp() => CurrentLevel = CurrentLevel + 1;

    public void ResetLevel() => CurrentLevel = 0;

    public bool IsMaxLevel() => CurrentLevel >= Setup.MaxLevel;

    /// <summary>Reads the stored level once (without writing it back) and marks both caches for recomputing.</summary>
    public void Load()
    {
        if (!currentLevel.IsLoaded) currentLevel.Hold(ReadStoredLevel());
        MarkDirty();
    }

    /// <summary>The next level-up's price for the item with this id, through the economy singleton; 0 without it.</summary>
    public virtual ulong GetPrice(int id) => (ulong)(EconomyManager.Instance?.GetPriceForLevel(id, CurrentLevel) ?? 0);

    /// <summary>The item's power through the economy singleton; a never-stored level (−1) counts as the first.</summary>
    public virtual double GetPower(int id)
    {
        int level = CurrentLevel;
        return EconomyManager.Instance?.GetPowerForLevel(id, level == -1 ? level + 1 : level) ?? 0;
    }

    protected void MarkDirty()
    {
        isDirtyPower = true;
        isDirtyPrice = true;
    }

    private void StoreLevel(int level)
    {
        if (GameEngine.HasCurrent) GameEngine.Current.Store.SetInt(Setup.SaveKey, level);
    }

    // A hand-edited level reads as the nearest real one, so it can neither show "Level -5" nor pay a fortune.
    private int ReadStoredLevel()
    {
        if (!GameEngine.HasCurrent) return Setup.DefaultLevel;
        int stored = GameEngine.Current.Store.GetInt(Setup.SaveKey, Setup.DefaultLevel);
        int level = Math.Clamp(stored, Math.Min(Setup.DefaultLevel, 0), Setup.MaxLevel);
        if (level != stored) Debug.LogWarning("Saved value '" + Setup.SaveKey + "' was " + stored + ", not a level of 0.." + Setup.MaxLevel + "; it reads as " + level + ".");
        return level;
    }
}
