namespace OrbitDrift.Engine.Tests.Storage;

public sealed class StoreJournalTests : StoreTestFolder
{
    [Fact]
    public void ManySets_KeepTheJournalBounded()
    {
        const int sets = 6000;
        var store = Open();
        for (int i = 0; i < sets; i++) store.SetInt("k" + (i % 20), i);

        // Each set appends at least one 4 KiB page; without checkpoints the journal would hold them all.
        long unbounded = sets * 4096L;
        long journal = new FileInfo(StorePath + "-wal").Length;
        Assert.True(journal < unbounded / 2, "journal is " + journal + " bytes");
        Assert.Equal(sets - 1, Reopen(store).GetInt("k19"));
    }
}
