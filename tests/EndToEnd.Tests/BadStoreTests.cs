/*
 * Each test builds a data folder, runs the game on it in a child process for a few frames, then
 * judges the exit code, the error text, the files left behind and the ruby balance. SavedGame
 * supplies a healthy save with a backup, and Damage spoils its store according to a kind name.
 * Exec and Scalar talk to SQLite directly, while Rubies reads through the game's own store class.
 * Two amounts tell the source of the progress apart: Saved is in the good store and its backup,
 * Readable only in damaged files whose rows can still be read.
 */
using Microsoft.Data.Sqlite;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.EndToEnd.Tests;

/// <summary>
/// The real program started on a damaged save: it plays, with the player's progress (from the store, from what
/// could be read of it, or from the backup the previous start made), keeps the bad file aside and says so.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class BadStoreTests
{
    private const int Saved = 66;
    private const int Readable = 77;

    public static TheoryData<string, int, bool> BadStores => new()
    {
        // kind, rubies expected after the start, whether the bad file is kept aside
        { "garbage", Saved, true },
        { "empty", Saved, false },
        { "truncated", Saved, true },
        { "foreign", Saved, true },
        { "no-key", Readable, true },
        { "view", Readable, true },
        { "directory", Saved, true },
        { "foreign-journal", Saved, true },
    };

    [Theory]
    [MemberData(nameof(BadStores))]
    public void BadStore_StartsWithItsProgress_KeepsTheBadFileAside_AndSaysSo(string kind, int rubies, bool keptAside)
    {
        string dir = SavedGame();
        string store = Path.Combine(dir, SqliteKeyValueStore.DefaultFileName);
        Damage(kind, store);

        var r = ProgramRunner.Run(["--headless", "--frames", "30", "--data-dir", dir]);

        Assert.True(r.ExitCode == 0, r.Stderr);
        AssertNoStackTrace(r);
        Assert.Contains("Saved store: " + store, r.Stderr);
        // The pattern also matches journal companions of a file set aside, so the test asks for
        // more than none, not for exactly one.
        string[] aside = Directory.GetFileSystemEntries(dir, "progress.db.corrupt-*");
        Assert.Equal(keptAside, aside.Length > 0);
        // The file kept aside must be the unrelated database itself, which has no kv table; the
        // companions are filtered out so that Single sees one file.
        if (kind == "foreign") Assert.Equal(0L, Scalar(aside.Single(f => !f.EndsWith("-shm", StringComparison.Ordinal) && !f.EndsWith("-wal", StringComparison.Ordinal)), "SELECT count(*) FROM sqlite_master WHERE name = 'kv'"));
        // A "truncated" store, for example, must come back with 66 from the backup, while "no-key"
        // must give 77 from its own rows.
        Assert.Equal(rubies, Rubies(store));
    }

    [Fact]
    public void StaleJournalOfAKilledCopy_KeepsItsCommittedValues()
    {
        string dir = ProgramRunner.TempDir();
        string store = Path.Combine(dir, SqliteKeyValueStore.DefaultFileName);
        var open = new SqliteKeyValueStore(Path.Combine(ProgramRunner.TempDir(), SqliteKeyValueStore.DefaultFileName));
        open.SetInt(PlayerProfile.CurrencyKey, 88);
        // Copied while open, as a killed copy leaves them: the value is in the journal, not yet in the file.
        File.Copy(open.FilePath, store);
        File.Copy(open.FilePath + "-wal", store + "-wal");
        // Closed only after both copies are made: closing the last connection to a WAL database
        // normally moves the journal into the main file and deletes it.
        open.Dispose();

        var r = ProgramRunner.Run(["--headless", "--frames", "30", "--data-dir", dir]);

        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Equal(88, Rubies(store));
        // A journal that belongs to its file is not damage, so nothing may be set aside.
        Assert.Empty(Directory.GetFileSystemEntries(dir, "progress.db.corrupt-*"));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    public void ReadOnlySave_IsShown_AndLeftUnchanged(string what)
    {
        string dir = SavedGame();
        string store = Path.Combine(dir, SqliteKeyValueStore.DefaultFileName);
        byte[] before = File.ReadAllBytes(store);
        ProgramRunner.Result r;
        using (new ReadOnlyPath(what == "file" ? store : dir))
        {
            r = ProgramRunner.Run(["--headless", "--frames", "120", "--data-dir", dir]);
        }

        Assert.True(r.ExitCode == 0, r.Stderr);
        AssertNoStackTrace(r);
        Assert.Contains("cannot be written; showing its", r.Stderr);
        // Compared before Rubies opens the store, since opening it with normal rights could itself
        // change the file.
        Assert.Equal(before, File.ReadAllBytes(store));
        Assert.Equal(Saved, Rubies(store));
    }

    // A game that was played and started once more, so its store holds progress and its backup is fresh.
    private static string SavedGame()
    {
        string dir = ProgramRunner.TempDir();
        // Closed before the program starts, so the value is on disk and the folder is free for the
        // child process.
        using (var store = SqliteKeyValueStore.OpenIn(dir)) store.SetInt(PlayerProfile.CurrencyKey, Saved);
        var r = ProgramRunner.Run(["--headless", "--frames", "5", "--data-dir", dir]);
        Assert.True(r.ExitCode == 0, r.Stderr);
        // Kinds such as "garbage" and "empty" have no other source for the saved amount, so a
        // missing backup is reported here and not as a wrong balance later.
        Assert.True(File.Exists(Path.Combine(dir, "progress.db.backup")), "no backup was made");
        return dir;
    }

    /// <summary>
    /// Spoils the store in place, under the same path. A kind that neither switch names falls
    /// through to the invoices table, so a misspelt kind would quietly test the "foreign" case.
    /// </summary>
    private static void Damage(string kind, string store)
    {
        switch (kind)
        {
            case "garbage":
                byte[] bytes = new byte[8192];
                new Random(5).NextBytes(bytes);
                File.WriteAllBytes(store, bytes);
                break;
            case "empty":
                File.WriteAllBytes(store, []);
                break;
            case "truncated":
                // A SQLite header takes 100 bytes, so at 60 not even the header is whole.
                using (var file = File.OpenWrite(store)) file.SetLength(60);
                break;
            case "directory":
                File.Delete(store);
                Directory.CreateDirectory(store);
                break;
            case "foreign-journal":
                string other = store + ".other";
                // The store file itself stays good; only the journal beside it comes from another
                // database. Automatic checkpoints are off so that the pages stay in that journal.
                Exec(other, "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; CREATE TABLE t (x); INSERT INTO t VALUES (randomblob(5000));", keepWal: store + "-wal");
                break;
            default:
                File.Delete(store);
                Exec(store, kind switch
                {
                    "no-key" => $"CREATE TABLE kv (key TEXT, kind INTEGER, value); INSERT INTO kv VALUES ('{PlayerProfile.CurrencyKey}', 0, {Readable});",
                    "view" => $"CREATE TABLE t (key TEXT, kind INTEGER, value); INSERT INTO t VALUES ('{PlayerProfile.CurrencyKey}', 0, {Readable}); CREATE VIEW kv AS SELECT * FROM t;",
                    _ => "CREATE TABLE invoices (id INTEGER PRIMARY KEY, total REAL); INSERT INTO invoices VALUES (1, 9.5);",
                });
                break;
        }
    }

    private static void Exec(string path, string sql, string? keepWal = null)
    {
        // Without pooling, disposal really closes the file, so no handle is left open when the
        // program starts.
        using var connection = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
        // Must be copied while the connection is open, because closing it would remove the
        // journal.
        if (keepWal != null) File.Copy(path + "-wal", keepWal, overwrite: true);
    }

    private static long Scalar(string path, string sql)
    {
        using var connection = new SqliteConnection("Data Source=" + path + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }

    private static int Rubies(string store)
    {
        using var saved = new SqliteKeyValueStore(store);
        // The default of -1 keeps a missing key from passing for a real balance.
        return saved.GetInt(PlayerProfile.CurrencyKey, -1);
    }

    private static void AssertNoStackTrace(ProgramRunner.Result r)
    {
        Assert.DoesNotContain("   at ", r.Stderr + r.Stdout);
        Assert.DoesNotContain("Exception", r.Stderr + r.Stdout);
    }
}
