namespace OrbitDrift.Engine.Storage;

/// <summary>A readable database that is not a usable store: another program's, or a value table that refuses writes.</summary>
internal sealed class StoreUnusableException : Exception
{
    public StoreUnusableException(string reason, bool hasValues)
        : base(reason) => HasValues = hasValues;

    /// <summary>It has a value table (or view) whose rows may be carried into a fresh store.</summary>
    public bool HasValues { get; }
}
