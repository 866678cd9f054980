/*
 * Checks when values set inside nested batches reach the file, and what happens to them when the
 * commit is refused. Each test changes one store and opens a second on the same file to see what
 * was really written.
 */
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Engine.Tests.Storage;

public sealed class StoreBatchTests : StoreTestFolder
{
    [Fact]
    public void ABatch_IsReadAtOnce_ButReachesTheFileOnlyWhenTheOutermostOneCloses()
    {
        var store = Open();
        store.SetInt("rubies", 500);
        var outer = store.Batch();
        store.SetInt("rubies", 358);
        // Closing the inner batch must not commit: "level" is still missing from the file below.
        using (store.Batch()) store.SetInt("level", 1);
        // The key was never set, so this also checks that deleting an absent key in a batch logs
        // no error.
        store.DeleteKey("offer");

        Assert.Equal(358, store.GetInt("rubies"));
        Assert.Equal(500, OnDisk().GetInt("rubies"));
        Assert.False(OnDisk().HasKey("level"));

        outer.Dispose();
        var disk = OnDisk();
        Assert.Equal(358, disk.GetInt("rubies"));
        Assert.Equal(1, disk.GetInt("level"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void ABatchWhoseCommitFails_KeepsItsValues_AndSavesThemAllWithTheNextSet()
    {
        var store = Open(TimeSpan.FromSeconds(1));
        using (var blocker = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + StorePath + ";Pooling=False"))
        {
            blocker.Open();
            using (var begin = blocker.CreateCommand())
            {
                // Takes the write lock at once, so the batch's commit runs into the one-second
                // timeout. Closing the connection releases it.
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();
            }
            using (store.Batch())
            {
                store.SetInt("rubies", 358);
                store.SetInt("level", 1);
            }
            Assert.Single(Errors);
        }
        Assert.False(OnDisk().HasKey("level"));

        store.SetInt("other", 1);
        var disk = OnDisk();
        Assert.Equal(358, disk.GetInt("rubies"));
        Assert.Equal(1, disk.GetInt("level"));
    }

    // A second instance reads what the file holds at its opening.
    private SqliteKeyValueStore OnDisk() => Open();
}
