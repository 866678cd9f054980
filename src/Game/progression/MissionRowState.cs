namespace OrbitDrift.Progression;

/// <summary>The face a mission row shows: what the player can do with the mission now.</summary>
public enum MissionRowState
{
    /// <summary>Not reached yet: a later mission waiting behind the active one.</summary>
    Locked,

    /// <summary>The one mission in play; it can be skipped for the current price.</summary>
    Active,

    /// <summary>Completed, its reward waiting to be claimed.</summary>
    Claimable,

    /// <summary>Completed and paid.</summary>
    Claimed,

    /// <summary>Skipped for rubies; it pays nothing.</summary>
    Skipped,
}
