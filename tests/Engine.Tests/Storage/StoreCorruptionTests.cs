/*
 * Opens stores whose file is garbage, cut short, empty, of another layout or filled with malformed
 * rows. A file that cannot be used must be moved aside byte for byte with its companions, leaving
 * a fresh store that takes writes. Single bad rows only lose themselves. WriteBrokenStore makes
 * the broken files, and the tests read the folder and the collected warnings afterwards.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace OrbitDrift.Engine.Tests.Storage;

public sealed class StoreCorruptionTests : StoreTestFolder
{
    /// <summary>
    /// "foreign-schema" has no case of its own in WriteBrokenStore and is made by its default
    /// branch.
    /// </summary>
    public static TheoryData<string> BrokenFiles => new() { "garbage", "text", "truncated-header", "truncated-half", "foreign-schema" };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void UnreadableFile_IsMovedAsideWithCompanions_AndAFreshStoreWorks(string kind)
    {
        WriteBrokenStore(kind);
        byte[] original = File.ReadAllBytes(StorePath);

        var store = Open();

        Assert.True(store.IsPersistent);
        Assert.Single(Warnings);
        Assert.Empty(Errors);
        string moved = Assert.Single(Directory.GetFiles(Folder, "progress.db.corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal));
        // The name ends in eight digits, a hyphen and six digits. The closing anchor rejects
        // anything after them.
        Assert.Matches(new Regex(@"progress\.db\.corrupt-\d{8}-\d{6}$"), moved);
        Assert.Equal(original, File.ReadAllBytes(moved));
        Assert.Contains(moved, Warnings[0]);

        // The truncated kinds did hold a "k0", so this shows that the new store starts empty
        // instead of taking over what was left.
        Assert.False(store.HasKey("k0"));
        store.SetInt("fresh", 5);
        Assert.Equal(5, Reopen(store).GetInt("fresh"));
        // Still the one warning from the first opening: the fresh store reopens without complaint.
        Assert.Single(Warnings);
    }

    [Fact]
    public void JournalCompanions_MoveWithTheFile()
    {
        File.WriteAllText(StorePath, "not a database at all, but long enough to hold a whole header of one hundred bytes........");
        File.WriteAllBytes(StorePath + "-wal", new byte[] { 1, 2, 3 });
        File.WriteAllBytes(StorePath + "-shm", new byte[] { 4, 5 });

        Open();

        string moved = Assert.Single(Directory.GetFiles(Folder, "progress.db.corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(moved + "-wal"));
        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(moved + "-shm"));
    }

    [Fact]
    public void SecondCorruptionInTheSameSecond_DoesNotOverwriteTheFirst()
    {
        // The second round writes over the fresh store that the first one left. Names are exact
        // only to the second, so two quick rounds would normally ask for the same one.
        for (int round = 0; round < 2; round++)
        {
            File.WriteAllText(StorePath, "not a database, round " + round);
            Open().Dispose();
        }
        Assert.Equal(2, Directory.GetFiles(Folder, "progress.db.corrupt-*").Length);
        Assert.Equal(2, Warnings.Count);
    }

    [Fact]
    public void EmptyFile_IsAnEmptyStore()
    {
        // SQLite takes a file of zero bytes for a new, empty database, so nothing is moved and
        // nothing is logged.
        File.WriteAllBytes(StorePath, Array.Empty<byte>());
        var store = Open();
        store.SetString("k", "v");
        Assert.Equal("v", Reopen(store).GetString("k"));
        Assert.Empty(Warnings);
        Assert.Empty(Directory.GetFiles(Folder, "*.corrupt-*"));
    }

    [Fact]
    public void MalformedRows_ReadAsDefaults_AndGoodRowsSurvive()
    {
        // Creates the table, so that the raw inserts below have somewhere to go.
        Open().Dispose();
        using (var raw = new SqliteConnection("Data Source=" + StorePath + ";Pooling=False"))
        {
            raw.Open();
            using var insert = raw.CreateCommand();
            // Nine rows, of which only 'good' is valid. 1099511627776 is 2 to the power of 40 and
            // does not fit an int. The last row has a blob as its key, which no string can ask
            // for, so the loop below leaves it out.
            insert.CommandText =
                "INSERT INTO kv VALUES ('good', 0, 12);" +
                "INSERT INTO kv VALUES ('intAsText', 0, 'twelve');" +
                "INSERT INTO kv VALUES ('floatAsReal', 1, 1.5);" +
                "INSERT INTO kv VALUES ('stringAsInt', 2, 7);" +
                "INSERT INTO kv VALUES ('unknownKind', 9, 1);" +
                "INSERT INTO kv VALUES ('kindAsText', 'int', 1);" +
                "INSERT INTO kv VALUES ('tooBig', 0, 1099511627776);" +
                "INSERT INTO kv VALUES ('nullValue', 2, NULL);" +
                "INSERT INTO kv VALUES (x'00ff', 0, 1);";
            insert.ExecuteNonQuery();
        }

        var store = Open();

        Assert.Equal(12, store.GetInt("good"));
        // Each getter is tried on each key, so a bad row cannot slip through as a value of another
        // type.
        foreach (string key in new[] { "intAsText", "floatAsReal", "stringAsInt", "unknownKind", "kindAsText", "tooBig", "nullValue" })
        {
            Assert.False(store.HasKey(key), key);
            Assert.Equal(-1, store.GetInt(key, -1));
            Assert.Equal(-1f, store.GetFloat(key, -1f));
            Assert.Equal("d", store.GetString(key, "d"));
        }
        // One line covers all the rejected rows and gives their number: the seven keys above and
        // the blob key.
        Assert.Contains("8", Assert.Single(Warnings));
        // The malformed row is still in the table under this key, so the set has to replace it.
        store.SetInt("tooBig", 3);
        Assert.Equal(3, Reopen(store).GetInt("tooBig"));
    }

    private void WriteBrokenStore(string kind)
    {
        switch (kind)
        {
            case "garbage":
                byte[] bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "text":
                File.WriteAllText(StorePath, "{\"HighScore\": 12}");
                break;
            case "truncated-header":
            case "truncated-half":
                var store = Open();
                // More than 100,000 characters, so cutting the file in half takes away pages that
                // hold data.
                for (int i = 0; i < 500; i++) store.SetString("k" + i, new string('r', 200) + i);
                store.Dispose();
                long length = new FileInfo(StorePath).Length;
                // 60 bytes is less than the 100-byte header of an SQLite file. Half the length
                // keeps the header whole but loses the later pages it counts on.
                using (var file = File.OpenWrite(StorePath)) file.SetLength(kind == "truncated-header" ? 60 : length / 2);
                break;
            default:
                using (var raw = new SqliteConnection("Data Source=" + StorePath + ";Pooling=False"))
                {
                    raw.Open();
                    using var create = raw.CreateCommand();
                    // A sound database with a table of the right name, but with two columns
                    // instead of key, kind and value.
                    create.CommandText = "CREATE TABLE kv (a, b); INSERT INTO kv VALUES (1, 2);";
                    create.ExecuteNonQuery();
                }
                break;
        }
    }
}
