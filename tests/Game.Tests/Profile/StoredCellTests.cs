/*
 * Pins how StoredCell keeps one value in front of a store. The first read of Value loads it
 * through the read delegate and later reads reuse it, while a set goes through the write delegate
 * and is then held. Cell builds one over a memory store and counts the loads in reads.
 */
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Game.Tests.Profile;

public sealed class StoredCellTests
{
    private readonly MemoryKeyValueStore store = new();
    private int reads;

    private StoredCell<int> Cell(bool storeWhatIsRead = false) =>
        new(() =>
        {
            reads++;
            // The fallback is 7 and not 0, so a default that came through the delegate can be told
            // from an untouched int.
            return store.GetInt("key", 7);
        }, value => store.SetInt("key", value), storeWhatIsRead);

    [Fact]
    public void TheStoreIsReadOnce_AndLaterChangesUnderTheCellAreNotSeen()
    {
        store.SetInt("key", 3);
        var cell = Cell();

        // Building the cell does not load it; only the first read of Value does.
        Assert.False(cell.IsLoaded);
        Assert.Equal(3, cell.Value);
        store.SetInt("key", 9);
        Assert.Equal(3, cell.Value);
        Assert.Equal(1, reads);
    }

    [Fact]
    public void ASet_IsWrittenThroughAndHeld_WithoutReadingTheStore()
    {
        var cell = Cell();

        cell.Value = 12;

        Assert.Equal(12, store.GetInt("key"));
        Assert.Equal(12, cell.Value);
        Assert.Equal(0, reads);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void OnAFreshStore_TheDefaultIsStoredOnlyWhenAsked(bool storeWhatIsRead, bool stored)
    {
        var cell = Cell(storeWhatIsRead);

        Assert.Equal(7, cell.Value);

        Assert.Equal(stored, store.HasKey("key"));
    }

    [Fact]
    public void HoldingAValue_WritesNothing()
    {
        var cell = Cell();

        cell.Hold(5);

        Assert.Equal(5, cell.Value);
        Assert.False(store.HasKey("key"));
        Assert.Equal(0, reads);
    }

    [Fact]
    public void AWriteThatThrows_LeavesTheHeldValueAsTheStoreHasIt()
    {
        store.SetInt("key", 4);
        var cell = new StoredCell<int>(() => store.GetInt("key"), _ => throw new IOException("disk full"));

        Assert.Equal(4, cell.Value);
        // The write throws before 8 may be held, so the cell still gives 4 and does not drift from
        // the store.
        Assert.Throws<IOException>(() => cell.Value = 8);

        Assert.Equal(4, cell.Value);
    }
}
