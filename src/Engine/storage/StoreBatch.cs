namespace OrbitDrift.Engine.Storage;

/// <summary>
/// A group of sets that reach the disk together: every set made while the batch is open is written in one
/// transaction when the outermost batch of the store is disposed, so a process killed at any point leaves all of
/// them or none. Reads see the new values at once. A value type, so opening one allocates nothing.
/// </summary>
public readonly struct StoreBatch : IDisposable
{
    private readonly IKeyValueStore? store;

    /// <summary>Made by a store's <see cref="IKeyValueStore.Batch"/> once it has opened the batch.</summary>
    public StoreBatch(IKeyValueStore store) => this.store = store;

    /// <summary>Closes the batch; the outermost one commits.</summary>
    public void Dispose() => store?.EndBatch();
}
