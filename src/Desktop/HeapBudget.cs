/// <summary>
/// Collects the young generations once a few megabytes were allocated since the last collection. Steady play allocates
/// nothing, so the runtime's own trigger (a young generation sized from the processor's cache, tens of megabytes on a
/// desktop) would fire only after many menus, ads and retries, and until then every byte they allocated stayed
/// resident: the window grew by about 0.7 MB a minute. Collecting a few megabytes of young objects costs about a
/// millisecond, and it happens where the allocating is (menus, retries), not in a run.
/// </summary>
internal sealed class HeapBudget
{
    private const long Bytes = 4 * 1024 * 1024;

    private long allocatedAtLast = GC.GetTotalAllocatedBytes();
    private int collectionsAtLast = GC.CollectionCount(0);

    /// <summary>Call once a frame, after it is drawn.</summary>
    public void AfterFrame()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        int collections = GC.CollectionCount(0);
        if (collections != collectionsAtLast)
        {
            // The runtime collected on its own: count from there.
            collectionsAtLast = collections;
            allocatedAtLast = allocated;
            return;
        }
        if (allocated - allocatedAtLast < Bytes) return;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
        allocatedAtLast = GC.GetTotalAllocatedBytes();
        collectionsAtLast = GC.CollectionCount(0);
    }
}
