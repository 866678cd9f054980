namespace OrbitDrift.Profile;

/// <summary>How a skin is unlocked, and so what its <c>ValueToUnlock</c> means.</summary>
public enum UnlockType
{
    /// <summary>Rewarded videos watched; ValueToUnlock is the number of videos.</summary>
    Video = 0,

    /// <summary>Bought; ValueToUnlock is the price in rubies. The only kind the market's random unlock picks.</summary>
    Ruby = 1,

    /// <summary>Daily cars claimed (cars only); ValueToUnlock is the number of claimed cars needed.</summary>
    DailyReward = 2,

    /// <summary>The market's social button.</summary>
    Instagram = 3,

    /// <summary>Always unlocked.</summary>
    Free = 4,
}
