namespace OrbitDrift.Engine.Storage;

/// <summary>What the opening of a store had to mend, for the game to tell the player once.</summary>
public enum StoreRepair
{
    /// <summary>The store opened as it was left.</summary>
    None,

    /// <summary>The store was damaged or went missing; it was set aside and its values came back (from what could be read of it, or from its backup).</summary>
    Restored,

    /// <summary>The store was damaged and nothing of it could be kept: it was set aside and play starts afresh.</summary>
    StartedAfresh,
}
