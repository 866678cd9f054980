namespace OrbitDrift.Progression;

/// <summary>The look of one step of the daily calendar.</summary>
public enum DailyRewardState
{
    Locked = 0,

    /// <summary>Claimable now.</summary>
    Current = 1,

    /// <summary>Already claimed.</summary>
    Rewarded = 2,
}
