namespace OrbitDrift.Engine.Storage;

/// <summary>Whether a store can keep what is set in it, for the game to tell the player.</summary>
public interface IStoreStatus
{
    /// <summary>Why progress is not being saved (read-only file, failed writes), or null while it is.</summary>
    string? SaveProblem { get; }

    /// <summary>What opening the store mended; the store has logged the details.</summary>
    StoreRepair Repair => StoreRepair.None;
}
