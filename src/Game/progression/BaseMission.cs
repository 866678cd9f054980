namespace OrbitDrift.Progression;

/// <summary>
/// One mission as editor data: a kind of event, a target and a ruby reward. Progress lives under <see cref="SaveKey"/>
/// (only when persistent); the completed, skipped and claimed flags under "{SaveKey}Completed", "…Skipped" and
/// "…Claimed" whatever the persistence. Each stored value is read on first access and then held.
/// </summary>
public class BaseMission
{
    public string Name = string.Empty;
    public string Description = string.Empty;
    public MissionType Type;
    public bool IsPersistent;
    public bool IsAdditive;
    public int Target;
    public string SaveKey = string.Empty;
    public int Reward;

    private int currentValue;
    private bool isCurrentValueLoaded;
    private bool isCompleted;
    private bool isCompletedLoaded;
    private bool isSkipped;
    private bool isSkippedLoaded;
    private bool isClaimed;
    private bool isClaimedLoaded;

    public int CurrentValue
    {
        get
        {
            if (IsPersistent && !isCurrentValueLoaded)
            {
                currentValue = StoredNumbers.ReadCount(Store, SaveKey);
                isCurrentValueLoaded = true;
            }
            return currentValue;
        }
        set
        {
            currentValue = value;
            isCurrentValueLoaded = true;
            if (IsPersistent) Store.SetInt(SaveKey, value);
        }
    }

    public bool IsCompleted
    {
        get => LoadFlag(ref isCompleted, ref isCompletedLoaded, "Completed");
        set => StoreFlag(ref isCompleted, ref isCompletedLoaded, "Completed", value);
    }

    public bool IsSkipped
    {
        get => LoadFlag(ref isSkipped, ref isSkippedLoaded, "Skipped");
        set => StoreFlag(ref isSkipped, ref isSkippedLoaded, "Skipped", value);
    }

    public bool IsClaimed
    {
        get => LoadFlag(ref isClaimed, ref isClaimedLoaded, "Claimed");
        set => StoreFlag(ref isClaimed, ref isClaimedLoaded, "Claimed", value);
    }

    /// <summary>The same for every mission: the manager's current price.</summary>
    public int SkipPrice => MissionManager.Instance?.CurrentSkipPrice ?? 0;

    public override string ToString() => Name;

    public virtual void UpdateValue(int value)
    {
        if (IsAdditive) value += CurrentValue;
        CurrentValue = value;
    }

    public virtual bool IsTargetReached() => CurrentValue >= Target;

    /// <summary>Run start: in-memory progress starts again, and a completed mission always shows full progress.</summary>
    public void PrepareProgress()
    {
        if (!IsPersistent)
        {
            currentValue = 0;
            isCurrentValueLoaded = true;
        }
        if (IsCompleted) CurrentValue = Target;
    }

    public void Complete()
    {
        if (!IsCompleted) IsCompleted = true;
    }

    public void Claim() => IsClaimed = true;

    /// <summary>Pays the skip price through the game manager; nothing changes when the balance is too low.</summary>
    public void Skip()
    {
        var manager = GameManager.Instance;
        using var action = Store.Batch();
        if (manager == null || !manager.SpendCurrency(SkipPrice)) return;
        IsSkipped = true;
    }

    private static IKeyValueStore Store => GameEngine.Current.Store;

    private bool LoadFlag(ref bool value, ref bool loaded, string suffix)
    {
        if (!loaded)
        {
            value = Store.GetInt(SaveKey + suffix, 0) == 1;
            loaded = true;
        }
        return value;
    }

    private void StoreFlag(ref bool value, ref bool loaded, string suffix, bool newValue)
    {
        value = newValue;
        loaded = true;
        Store.SetInt(SaveKey + suffix, newValue ? 1 : 0);
    }
}
