/*
 * Makes writes fail under a running store with a page limit, a lock held by another connection,
 * deleted files or a path that cannot be opened. The tests then clear the obstacle where there is
 * one, make one more change and reopen the store to see that the earlier changes arrived with it.
 * The helpers run raw SQL, either on the store's own connection or on a second one that competes
 * for the file.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Engine.Tests.Storage;

/// <summary>Writes that fail while the game runs: logged once, kept in memory, saved once writing works again.</summary>
public sealed class StoreFailureTests : StoreTestFolder
{
    [Fact]
    public void DiskFull_LogsOnce_KeepsValues_AndSavesThemWhenSpaceReturns()
    {
        var store = Open();
        store.SetInt("before", 1);
        // Caps the database at its present size, so that a write needing a new page fails as it
        // would on a full disk.
        Pragma(store, "max_page_count = " + Pragma(store, "page_count"));

        for (int i = 0; i < 3; i++) store.SetString("big" + i, new string('x', 20_000));
        // The row is already in the file, so the delete has to be remembered like the failed sets,
        // or the key would be back after the reopening below.
        store.DeleteKey("before");

        Assert.Contains("disk is full", Assert.Single(Errors));
        Assert.Contains("could not be saved", store.SaveProblem);
        Assert.Equal(20_000, store.GetString("big2").Length);
        Assert.False(store.HasKey("before"));

        Pragma(store, "max_page_count = 1000000");
        // One set that succeeds carries the pending changes with it and clears the problem.
        store.SetInt("after", 2);
        Assert.Null(store.SaveProblem);
        store = Reopen(store);
        Assert.Equal(2, store.GetInt("after"));
        Assert.Equal(20_000, store.GetString("big0").Length);
        Assert.False(store.HasKey("before"));
        Assert.Single(Errors);
    }

    [Fact]
    public void AnotherWriterHoldingTheLockPastTheTimeout_IsLoggedAndRetried()
    {
        // The short timeout makes the store give up quickly while the other connection keeps the
        // lock.
        var store = Open(TimeSpan.FromSeconds(1));
        using var other = RawConnection();
        Execute(other, "BEGIN IMMEDIATE");

        store.SetInt("a", 1);
        store.SetInt("b", 2);
        // Two sets failed, but only the first is logged.
        Assert.Single(Errors);
        Assert.Equal(2, store.GetInt("b"));

        Execute(other, "COMMIT");
        store.SetInt("c", 3);
        store = Reopen(store);
        // "a" and "b" were refused earlier, so they can only have reached the file together with
        // "c".
        Assert.Equal((1, 2, 3), (store.GetInt("a"), store.GetInt("b"), store.GetInt("c")));
    }

    [Fact]
    public void AnotherWriterHoldingTheLockBriefly_IsWaitedFor()
    {
        var store = Open();
        using var other = RawConnection();
        Execute(other, "BEGIN IMMEDIATE");
        // Commits from another thread, because the set below blocks this one until the lock is
        // free.
        var release = new Thread(() =>
        {
            Thread.Sleep(150);
            Execute(other, "COMMIT");
        });
        release.Start();

        var clock = Stopwatch.StartNew();
        store.SetInt("waited", 1);
        clock.Stop();
        release.Join();

        Assert.Empty(Errors);
        // The limit lies under the 150 ms of the lock because the clock starts after the thread
        // does: a set that begins 40 ms late still waits about 110 ms.
        Assert.True(clock.ElapsedMilliseconds >= 100, "the set did not wait for the lock");
        Assert.Equal(1, Reopen(store).GetInt("waited"));
    }

    [Fact]
    public void TwoInstancesOnOneFile_BothKeepTheirWrites()
    {
        var first = Open();
        var second = Open();
        // The writes alternate, so each instance commits between commits of the other, to keys the
        // other did not set.
        for (int i = 0; i < 50; i++)
        {
            first.SetInt("first" + i, i);
            second.SetString("second" + i, "v" + i);
        }
        first.Dispose();
        second.Dispose();

        var reopened = Open();
        Assert.Empty(Errors);
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(i, reopened.GetInt("first" + i, -1));
            Assert.Equal("v" + i, reopened.GetString("second" + i));
        }
    }

    [Fact]
    public void FileRemovedWhileOpen_IsWrittenAgainFromMemory()
    {
        var store = Open();
        store.SetInt("old", 1);
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        // On Unix an open file that is deleted still accepts writes, so SQLite alone would go on
        // writing to files that have no name any more.
        foreach (string suffix in new[] { "", "-wal", "-shm" }) File.Delete(StorePath + suffix);

        store.SetInt("new", 2);

        Assert.Contains("removed", Assert.Single(Errors));
        store = Reopen(store);
        Assert.Equal((1, 2), (store.GetInt("old"), store.GetInt("new")));
        // Writing the file again must not revive a key deleted before the loss.
        Assert.False(store.HasKey("gone"));
    }

    [Fact]
    public void UnopenablePath_FallsBackToMemory()
    {
        // SQLite does not create missing folders, so the opening fails; the search at the end
        // checks that no file was left anywhere.
        string path = Path.Combine(Folder, "no", "such", "folder", "progress.db");

        using var store = new SqliteKeyValueStore(path);
        store.SetInt("k", 4);

        Assert.False(store.IsPersistent);
        Assert.Single(Errors);
        Assert.Equal(4, store.GetInt("k"));
        Assert.Empty(Directory.GetFiles(Folder, "*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Not pooled, so disposing it really closes the file and drops its locks. The caller has to
    /// dispose it.
    /// </summary>
    private SqliteConnection RawConnection()
    {
        var connection = new SqliteConnection("Data Source=" + StorePath + ";Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Runs on the store's own connection because max_page_count applies only to the connection
    /// that sets it. The answer is the first column of the first row, as text.
    /// </summary>
    private static string Pragma(SqliteKeyValueStore store, string pragma)
    {
        using var command = store.Connection!.CreateCommand();
        command.CommandText = "PRAGMA " + pragma;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture)!;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
