/*
 * Puts links, devices, pipes, folders and oversized files where the store, its companions, the
 * lock file or the window placement belong, then opens them and checks values, warnings and what
 * was set aside. Openings that could block run on another thread under a time limit. The later
 * tests pair a store file with a journal from another database or another session, and check which
 * values win. They build such pairs by copying the files while a connection is open, because
 * closing it would fold the journal into its file. Plant, SaveAndBackUp and WriteRound prepare the
 * folder.
 */
using System.Diagnostics;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Engine.Tests.Storage;

/// <summary>
/// Files of the data folder replaced by things that are not plain files: the start neither hangs, nor runs out of
/// memory, nor shows a fresh profile while the backup holds the progress, nor refuses to start for ever.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostileFileTests : StoreTestFolder
{
    /// <summary>
    /// Held by both the store and its backup before anything is planted. Reads use -1 as the
    /// default, so a lost value cannot look like a saved one.
    /// </summary>
    private const int Saved = 66;
    /// <summary>
    /// Opening a pipe that has no writer, or reading an endless device, would never return.
    /// WaitAsync then throws after 20 seconds and fails the test, although the blocked task itself
    /// goes on.
    /// </summary>
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(20);

    public static TheoryData<string, string> StoreFiles => new()
    {
        // the file of the store replaced, and by what
        { "", "dangling-link" },
        { "", "dev-null-link" },
        { "", "dev-zero-link" },
        { "", "pipe" },
        { "", "huge" },
        { "-wal", "folder" },
        { "-wal", "pipe" },
        { "-wal", "dangling-link" },
        { "-journal", "folder" },
        { "-shm", "dev-zero-link" },
    };

    [Theory]
    [MemberData(nameof(StoreFiles))]
    public async Task AStoreFileThatIsNoPlainFile_IsSetAside_AndTheProgressComesBack(string suffix, string kind)
    {
        // This has to come before Plant: with the empty suffix, Plant deletes the store itself,
        // and the backup is then the only place that still holds the value.
        SaveAndBackUp();
        Plant(StorePath + suffix, kind);

        var store = await Task.Run(() => Open()).WaitAsync(Hang);

        Assert.Equal(Saved, store.GetInt("rubies", -1));
        Assert.True(store.IsPersistent);
        Assert.Empty(Errors);
        // The suffix stands before ".corrupt-" here, because the companion is set aside under its
        // own name. Entries are listed rather than files, since a planted folder has to be found
        // too.
        Assert.NotEmpty(Directory.GetFileSystemEntries(Folder, Path.GetFileName(StorePath) + suffix + ".corrupt-*"));
        store.SetInt("rubies", Saved + 1);
        Assert.Equal(Saved + 1, Reopen(store).GetInt("rubies", -1));
        // The next start finds nothing to mend.
        Warnings.Clear();
        Reopen(store);
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData("dangling-link")]
    [InlineData("dev-null-link")]
    [InlineData("folder")]
    [InlineData("pipe")]
    public async Task ALockFileThatIsNoPlainFile_IsSetAside_AndTheLockHolds(string kind)
    {
        string lockPath = Path.Combine(Folder, DataFolderLock.FileName);
        Plant(lockPath, kind);

        using var held = await Task.Run(() => DataFolderLock.TryTake(Folder)).WaitAsync(Hang);

        Assert.NotNull(held);
        Assert.True(held!.IsHeld());
        // A second attempt is refused while the first is held, which shows that the lock works on
        // the file that took the planted one's place.
        Assert.Null(DataFolderLock.TryTake(Folder));
        // The refused attempt adds no warning of its own: the one line comes from setting the
        // planted node aside.
        Assert.Single(Warnings, w => w.Contains(lockPath, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("dev-zero-link")]
    [InlineData("pipe")]
    [InlineData("huge")]
    [InlineData("folder")]
    public async Task AWindowPlacementThatIsNoPlainFile_IsNotRead(string kind)
    {
        Plant(Path.Combine(Folder, WindowPlacementFile.FileName), kind);

        var placement = await Task.Run(() => WindowPlacementFile.Load(Folder)).WaitAsync(Hang);

        // A placement that cannot be read gives null and one warning, not an exception.
        Assert.Null(placement);
        Assert.Single(Warnings);
    }

    [Fact]
    public void AFolderReplacedUnderARunningCopy_StopsItsWriting_AndLeavesTheNewFolderToTheNextCopy()
    {
        var folderLock = DataFolderLock.TryTake(Folder)!;
        var store = Open();
        // Ties the store to the lock whose loss has to stop its writing; the set of 126 below
        // still happens under a valid lock.
        store.HoldWith(folderLock);
        store.SetInt("rubies", 126);

        // Files that are open survive the deletion without a name, so the first copy still holds
        // its old lock file. The new folder gets a lock file of its own, which the second copy can
        // take.
        Directory.Delete(Folder, recursive: true);
        Directory.CreateDirectory(Folder);
        using var second = DataFolderLock.TryTake(Folder);
        Assert.NotNull(second);
        store.SetInt("rubies", 115);

        Assert.False(File.Exists(StorePath), "the first copy wrote a store into the folder the second copy now owns");
        Assert.NotNull(store.SaveProblem);
        Assert.Single(Errors);
        // The refused write still counts in memory: the running game reads 115 although no file
        // holds it.
        Assert.Equal(115, store.GetInt("rubies"));
        folderLock.Dispose();
    }

    [Fact]
    public void AForeignJournalBesideTheStore_IsKeptAsideWithTheStoreAsTheyWere_BeforeTheDatabaseReplaysIt()
    {
        SaveAndBackUp();
        // Read before the foreign journal arrives, so the comparison below shows whether a replay
        // changed the store before it was set aside.
        byte[] original = File.ReadAllBytes(StorePath);
        string other = Path.Combine(Folder, "other.db");
        using (var foreign = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + other + ";Pooling=False"))
        {
            foreign.Open();
            using var command = foreign.CreateCommand();
            // With automatic checkpoints off, the table and its row stay in the journal and are
            // not moved into other.db.
            command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; CREATE TABLE t (x); INSERT INTO t VALUES (randomblob(5000));";
            command.ExecuteNonQuery();
            // Copied while the connection is open, because closing the last connection to a WAL
            // database checkpoints it and deletes the journal.
            File.Copy(other + "-wal", StorePath + "-wal");
        }
        byte[] journal = File.ReadAllBytes(StorePath + "-wal");

        var store = Open();

        Assert.Equal(Saved, store.GetInt("rubies", -1));
        // The companions match the pattern as well, so they are filtered out to leave the store
        // file; its journal is then found at the same name plus "-wal".
        string aside = Assert.Single(Directory.GetFiles(Folder, "progress.db.corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal(journal, File.ReadAllBytes(aside + "-wal"));
        // No file with ".before-open" in its name may be left once the opening is over.
        Assert.Empty(Directory.GetFiles(Folder, "*.before-open*"));
    }

    [Fact]
    public void AStaleJournalOfAnEarlierSession_DoesNotTakeTheStoreBack()
    {
        var first = Open();
        first.SetInt("rubies", 10);
        // Copied while that session runs: the value is in its journal, as a kill would leave it.
        byte[] stale = File.ReadAllBytes(StorePath + "-wal");
        first.Dispose();
        var later = Open();
        later.SetInt("rubies", 20);
        // The reopening finds 20 and refreshes the backup, so the backup is already newer than the
        // journal kept from the first session.
        later = Reopen(later);
        later.SetInt("rubies", 30);
        later.Dispose();
        File.WriteAllBytes(StorePath + "-wal", stale);

        var store = Open();

        // 30 was set after the last reopening, so neither the 10 of the stale journal nor the 20
        // which that reopening found may come back.
        Assert.Equal(30, store.GetInt("rubies", -1));
        Assert.Contains("older than its backup", Assert.Single(Warnings));
        Assert.NotEmpty(Directory.GetFiles(Folder, "progress.db.corrupt-*"));
        Warnings.Clear();
        Assert.Equal(30, Reopen(store).GetInt("rubies", -1));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void AnOlderStorePutBackBesideANewerJournal_IsRestoredFromItsBackup_NeverMixed()
    {
        // Sixty values of a little over 200 characters come to more than 12,000 characters, too
        // much for one page of SQLite's default 4096 bytes.
        const int keys = 60;
        var store = Open();
        WriteRound(store, keys, 10);
        store.Dispose();
        byte[] yesterday = File.ReadAllBytes(StorePath);
        store = Open();
        WriteRound(store, keys, 20);
        // Today's start backs up round 20; today's play then checkpoints and writes on in a restarted journal.
        store = Reopen(store);
        // Each round is checkpointed, so the file ends up holding round 32 in full, and the next
        // write can start again at the head of the journal.
        for (int round = 30; round < 33; round++)
        {
            WriteRound(store, keys, round);
            Checkpoint(store);
        }
        // The first and the last page of values change once more; the pages between are only in the file.
        store.SetString("k0", RoundText(33, 0));
        // Only k0 and this value are at 33, and only in the journal. Replayed over yesterday's
        // file, it would show 33 beside middle keys still at round 10, which is the mixture this
        // test rules out.
        store.SetInt("rubies", 33);
        // A WAL header keeps its checkpoint sequence number in the four bytes from offset 12. It
        // goes up when the journal restarts, so zero would mean that the case under test was never
        // reached.
        Assert.True(BigEndian(File.ReadAllBytes(StorePath + "-wal"), 12) > 0, "the journal never restarted");
        // As a kill leaves it: the journal beside the file, the file put back from yesterday.
        byte[] journal = File.ReadAllBytes(StorePath + "-wal");
        // The journal was read first because closing the store may checkpoint and remove it. The
        // files are put back only after that, so the closing cannot touch them.
        store.Dispose();
        File.WriteAllBytes(StorePath, yesterday);
        File.WriteAllBytes(StorePath + "-wal", journal);

        store = Open();

        // 20 is what the backup took at the last reopening; rounds 30 to 33 came later and are
        // given up for a state that is whole.
        Assert.Equal(20, store.GetInt("rubies", -1));
        for (int i = 0; i < keys; i++) Assert.Equal(RoundText(20, i), store.GetString("k" + i, "missing"));
        Assert.Contains("older than the journal beside it", Assert.Single(Warnings));
        string aside = Assert.Single(Directory.GetFiles(Folder, "progress.db.corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(yesterday, File.ReadAllBytes(aside));
        Assert.Equal(journal, File.ReadAllBytes(aside + "-wal"));
        Warnings.Clear();
        Assert.Equal(20, Reopen(store).GetInt("rubies", -1));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void AFileThatCannotBeReadWithoutItsJournal_IsNotTakenForAnOlderOne()
    {
        SaveAndBackUp();
        // The backup with 66 stays in place, so reading 50 below proves that the values came from
        // the new file and its journal.
        File.Delete(StorePath);
        // Everything but the file's first page is in the journal, as when no checkpoint ever reached the file.
        using (var raw = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + StorePath + ";Pooling=False"))
        {
            raw.Open();
            using var command = raw.CreateCommand();
            command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; PRAGMA application_id = " + StoreSchema.ApplicationId + "; "
                + StoreSchema.CreateTable + "; INSERT INTO kv (key, kind, value) VALUES ('rubies', 0, 50), ($generation, 0, 100);";
            command.Parameters.AddWithValue("$generation", StoreConnection.GenerationKey);
            command.ExecuteNonQuery();
            // Both files are copied under other names while the connection is open. Closing it
            // checkpoints the originals, and the moves below then put the unmerged pair back over
            // them.
            File.Copy(StorePath, StorePath + ".kept");
            File.Copy(StorePath + "-wal", StorePath + ".kept-wal");
        }
        File.Move(StorePath + ".kept", StorePath, overwrite: true);
        File.Move(StorePath + ".kept-wal", StorePath + "-wal", overwrite: true);

        var store = Open();

        Assert.Equal(50, store.GetInt("rubies", -1));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// One batch makes a round a single commit. Every value carries its round number, so a mixture
    /// of two rounds shows up in the comparison.
    /// </summary>
    private static void WriteRound(SqliteKeyValueStore store, int keys, int round)
    {
        using (store.Batch())
        {
            store.SetInt("rubies", round);
            for (int i = 0; i < keys; i++) store.SetString("k" + i, RoundText(round, i));
        }
    }

    // Long enough that the values spread over many pages, so a page from another day shows.
    private static string RoundText(int round, int key) => "round " + round + " key " + key + " " + new string('x', 200);

    /// <summary>
    /// Moves what it can from the journal into the file without waiting for other connections. It
    /// runs on the store's own connection, so the store must have one.
    /// </summary>
    private static void Checkpoint(SqliteKeyValueStore store)
    {
        using var command = store.Connection!.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Needs four bytes from the given offset; a shorter array, such as an empty journal, makes
    /// AsSpan throw.
    /// </summary>
    private static uint BigEndian(byte[] bytes, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at, 4));

    /// <summary>
    /// Leaves a closed store and a backup that both hold Saved. The final check fails here if no
    /// backup was made, before a test can blame the planted file.
    /// </summary>
    private void SaveAndBackUp()
    {
        var store = Open();
        store.SetInt("rubies", Saved);
        // The second opening finds values and refreshes the backup, as every start of a played game does.
        Reopen(store).Dispose();
        Assert.True(File.Exists(StorePath + ".backup"));
    }

    private static void Plant(string path, string kind)
    {
        // mkfifo and the creation of a link refuse a name that is taken, so an existing file has
        // to go first.
        if (File.Exists(path)) File.Delete(path);
        switch (kind)
        {
            // The folder of the target is missing too, so the link cannot be used to create its
            // target either.
            case "dangling-link": File.CreateSymbolicLink(path, "/nonexistent/orbit-drift/" + Path.GetFileName(path)); break;
            case "dev-null-link": File.CreateSymbolicLink(path, "/dev/null"); break;
            case "dev-zero-link": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "huge":
                // Sparse: three gigabytes on paper, nothing on the disk.
                using (var file = new FileStream(path, FileMode.Create)) file.SetLength(3L << 30);
                break;
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                // The exit code is not looked at, so a failed mkfifo shows here. File.Exists is
                // true for a pipe, since it is not a folder.
                Assert.True(File.Exists(path), "mkfifo made no pipe");
                break;
            default: throw new ArgumentException(kind);
        }
    }
}
