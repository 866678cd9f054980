/*
 * Covers stores that SQLite can open but the game cannot use, stores that were lost and must
 * return from their backup, journals of other databases, and paths without write permission. The
 * tests write the damage through raw connections while the store is closed, then open it and
 * compare values, warnings and the bytes of the file set aside. Backups come from reopening a
 * store that already has values, so tests that rely on one reopen the store before doing the
 * damage.
 */
using Microsoft.Data.Sqlite;
using OrbitDrift.EndToEnd.Tests;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Engine.Tests.Storage;

/// <summary>Stores that open but are not usable, or not ours, and the backup that stands in when a store is lost.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StoreIntegrityTests : StoreTestFolder
{
    public static TheoryData<string, bool> UnusableStores => new()
    {
        // kind, whether its values are carried into the fresh store
        { "no-key", true },
        { "view", true },
        { "trigger", true },
        { "foreign-id", true },
        { "foreign", false },
        { "folder", false },
    };

    [Theory]
    [MemberData(nameof(UnusableStores))]
    public void UnusableStore_IsMovedAsideUnchanged_AndAFreshOneTakesWrites(string kind, bool carried)
    {
        WriteUnusable(kind);
        // Null for the "folder" kind, because File.Exists is false for a folder; the comparison of
        // bytes is then skipped.
        byte[]? original = File.Exists(StorePath) ? File.ReadAllBytes(StorePath) : null;

        var store = Open();

        Assert.True(store.IsPersistent);
        Assert.Empty(Errors);
        Assert.Contains("moved it to", Assert.Single(Warnings));
        // Folders are listed too, since "folder" is moved as it is. The filter drops journal
        // companions that moved along with a file.
        string moved = Directory.GetFileSystemEntries(Folder, "progress.db.corrupt-*").Single(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        if (original != null) Assert.Equal(original, File.ReadAllBytes(moved));
        // Where nothing is carried over, the key is absent and GetInt gives its default of 0.
        Assert.Equal(carried ? 66 : 0, store.GetInt("rubies"));
        store.SetInt("rubies", 70);
        store = Reopen(store);
        Assert.Equal(70, store.GetInt("rubies"));
        Assert.Single(Warnings);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("deleted")]
    [InlineData("emptied")]
    [InlineData("foreign")]
    public void LostStore_ComesBackFromTheBackup_WithALogLine(string kind)
    {
        var store = Open();
        store.SetInt("rubies", 66);
        store.SetString("name", "ada");
        Reopen(store).Dispose(); // the open after the sets refreshes the backup
        switch (kind)
        {
            case "garbage": File.WriteAllText(StorePath, new string('x', 4096)); break;
            case "deleted": File.Delete(StorePath); break;
            // Removes each row behind the store's back. The file stays a sound database with the
            // right table, so only its emptiness tells that something was lost.
            case "emptied": Raw("DELETE FROM kv"); break;
            // The store is deleted first, so that the foreign table becomes the whole content of a
            // new file instead of an addition to the old one.
            default: File.Delete(StorePath); WriteUnusable("foreign"); break;
        }

        store = Open();

        Assert.Equal((66, "ada"), (store.GetInt("rubies"), store.GetString("name")));
        Assert.Contains("backup", Assert.Single(Warnings));
        Assert.Empty(Errors);
        // Restored into the file itself, not only into memory.
        Assert.Equal(66, Reopen(store).GetInt("rubies"));
    }

    [Fact]
    public void DeliberateReset_DoesNotComeBackFromTheBackup()
    {
        var store = Open();
        store.SetInt("rubies", 66);
        store = Reopen(store);
        // The reopening above put 66 into the backup. Emptying the store through its own method
        // must count as intended, unlike the raw DELETE in the test of lost stores.
        store.DeleteAll();
        store = Reopen(store);
        Assert.False(store.HasKey("rubies"));
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData("wal")]
    [InlineData("journal")]
    public void ForeignJournalBesideTheStore_LosesNoValue(string journal)
    {
        var store = Open();
        for (int i = 0; i < 50; i++) store.SetInt("k" + i, i);
        // Refreshes the backup with all fifty values before the foreign journal is put in place.
        store = Reopen(store);
        store.Dispose();
        string foreign = Path.Combine(Folder, "other.db");
        using (var other = new SqliteConnection("Data Source=" + foreign + ";Pooling=False"))
        {
            other.Open();
            Exec(other, "PRAGMA journal_mode = " + (journal == "wal" ? "WAL" : "DELETE") + "; PRAGMA wal_autocheckpoint = 0;");
            Exec(other, "CREATE TABLE t (x); INSERT INTO t VALUES (randomblob(3000)); INSERT INTO t VALUES (randomblob(3000));");
            if (journal == "wal")
            {
                Exec(other, "UPDATE t SET x = randomblob(3000);");
                // The journal has to be copied before the connection closes, since closing would
                // delete it.
                File.Copy(foreign + "-wal", StorePath + "-wal", overwrite: true);
            }
            else
            {
                // The transaction is left open on purpose: in DELETE mode the rollback journal
                // exists only until the transaction ends.
                Exec(other, "BEGIN; UPDATE t SET x = randomblob(3000);");
                File.Copy(foreign + "-journal", StorePath + "-journal", overwrite: true);
            }
        }
        // Without this index SQLite has to rebuild it from whatever journal it finds, here the
        // foreign one.
        File.Delete(StorePath + "-shm");

        store = Open();

        // The default is -1 because 0 is the real value of "k0".
        for (int i = 0; i < 50; i++) Assert.Equal(i, store.GetInt("k" + i, -1));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    public void ReadOnlyStore_ShowsItsValues_AndSaysProgressCannotBeSaved(string what)
    {
        var store = Open();
        store.SetInt("rubies", 66);
        store.Dispose();
        // Read after the store is closed, so the comparison at the end covers the whole time the
        // path was read-only.
        byte[] before = File.ReadAllBytes(StorePath);
        using (new ReadOnlyPath(what == "file" ? StorePath : Folder))
        {
            store = Open();
            Assert.True(store.IsReadOnly);
            Assert.Equal(66, store.GetInt("rubies"));
            Assert.Contains("cannot be written", Assert.Single(Warnings));
            Assert.Contains("not saved", store.SaveProblem);
            // The change is kept in memory only. It adds neither an error nor a second warning, as
            // SaveProblem already says that nothing is saved.
            store.SetInt("rubies", 67);
            Assert.Equal(67, store.GetInt("rubies"));
            store.Dispose();
            Assert.Empty(Errors);
            Assert.Single(Warnings);
        }
        Assert.Equal(before, File.ReadAllBytes(StorePath));
    }

    /// <summary>
    /// Expects the store path to be free, because CREATE TABLE kv fails where that table already
    /// exists.
    /// </summary>
    private void WriteUnusable(string kind)
    {
        if (kind == "folder")
        {
            // The subfolder makes sure that the folder is not empty, so a plain non-recursive
            // delete could not clear it away.
            Directory.CreateDirectory(Path.Combine(StorePath, "inside"));
            return;
        }
        using var raw = new SqliteConnection("Data Source=" + StorePath + ";Pooling=False");
        raw.Open();
        // "no-key" lacks the primary key, "view" can be read but not inserted into, "trigger"
        // refuses updates only, and "foreign-id" has the table but another application id. In
        // these four the value 66 can still be read. The last case has no kv at all, so there is
        // nothing to carry over.
        string sql = kind switch
        {
            "no-key" => "CREATE TABLE kv (key TEXT, kind INTEGER, value); INSERT INTO kv VALUES ('rubies', 0, 66);",
            "view" => "CREATE TABLE real_kv (key TEXT, kind INTEGER, value); INSERT INTO real_kv VALUES ('rubies', 0, 66); CREATE VIEW kv AS SELECT * FROM real_kv;",
            "trigger" => StoreSchemaSql + "; INSERT INTO kv VALUES ('rubies', 0, 66); PRAGMA application_id = 1329875798; " +
                         "CREATE TRIGGER no_writes BEFORE UPDATE ON kv BEGIN SELECT RAISE(ABORT, 'read only'); END;",
            "foreign-id" => StoreSchemaSql + "; INSERT INTO kv VALUES ('rubies', 0, 66); PRAGMA application_id = 1234;",
            _ => "CREATE TABLE users (name TEXT, mail TEXT); INSERT INTO users VALUES ('ada', 'ada@example.org');",
        };
        Exec(raw, sql);
    }

    /// <summary>
    /// For "trigger" and "foreign-id" to test just the trigger and the id, this table has to match
    /// the one the store accepts.
    /// </summary>
    private const string StoreSchemaSql = "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    private void Raw(string sql)
    {
        using var raw = new SqliteConnection("Data Source=" + StorePath + ";Pooling=False");
        raw.Open();
        Exec(raw, sql);
    }

    private static void Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
