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

    private readonly StoredCell<int> currentValue;
    private readonly StoredCell<bool> isCompleted;
    private readonly StoredCell<bool> isSkipped;
    private readonly StoredCell<bool> isClaimed;

    public BaseMission()
    {
        currentValue = new(
            () => IsPersistent ? StoredNumbers.ReadCount(Store, SaveKey) : 0,
            value =>
            {
                if (IsPersistent) Store.SetInt(SaveKey, value);
            });
        isCompleted = Flag("Completed");
        isSkipped = Flag("Skipped");
        isClaimed = Flag("Claimed");
    }

    public int CurrentValue
    {
        get => currentValue.Value;
        set => currentValue.Value = value;
    }

    public bool IsCompleted
    {
        get => isCompleted.Value;
        set => isCompleted.Value = value;
    }

    public bool IsSkipped
    {
        get => isSkipped.Value;
        set => isSkipped.Value = value;
    }

    public bool IsClaimed
    {
        get => isClaimed.Value;
        set => isClaimed.Value = value;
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
        if (!IsPersistent) currentValue.Hold(0);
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

    // A flag is stored as 1 or 0; anything but a stored 1 reads as not set.
    private StoredCell<bool> Flag(string suffix) =>
        new(() => Store.GetInt(SaveKey + suffix, 0) == 1, value => Store.SetInt(SaveKey + suffix, value ? 1 : 0));
}
