using Microsoft.Data.Sqlite;

namespace OrbitDrift.Engine.Storage;

/// <summary>
/// Reads the values of a store file without touching it: the file and its journal are copied to a temporary
/// folder and read there. Used for a read-only store, a store moved aside, and the backup.
/// </summary>
internal static class StoreCopy
{
    private static readonly string[] Companions = { "-wal", "-journal" };

    /// <summary>Adds the readable values of <paramref name="path"/> to <paramref name="into"/>; returns how many. Never throws.</summary>
    public static int ReadValues(string path, Dictionary<string, StoredValue> into) => ReadValues(path, into, out _);

    /// <summary>
    /// As <see cref="ReadValues(string, Dictionary{string, StoredValue})"/>, also giving the store's opening count;
    /// without <paramref name="withJournal"/> the file is read as it is, its journal left out.
    /// </summary>
    public static int ReadValues(string path, Dictionary<string, StoredValue> into, out int generation, bool withJournal = true)
    {
        var marks = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        int read = Read(path, into, marks, withJournal, out _);
        generation = Mark(marks, StoreConnection.GenerationKey);
        return read;
    }

    /// <summary>One of the store's own counts kept in <paramref name="path"/>, 0 when it has none or cannot be read.</summary>
    public static int ReadMark(string path, string key, bool withJournal = true)
    {
        TryReadMark(path, key, out int mark, withJournal);
        return mark;
    }

    /// <summary>As <see cref="ReadMark"/>; false when the file could not be read to its end, so 0 means nothing.</summary>
    public static bool TryReadMark(string path, string key, out int mark, bool withJournal = true)
    {
        var marks = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        Read(path, new Dictionary<string, StoredValue>(), marks, withJournal, out bool whole);
        mark = Mark(marks, key);
        return whole;
    }

    private static int Mark(Dictionary<string, StoredValue> marks, string key) =>
        marks.TryGetValue(key, out var value) && value.Kind == StoredKind.Int ? Math.Max(0, value.Bits) : 0;

    private static int Read(string path, Dictionary<string, StoredValue> into, Dictionary<string, StoredValue> marks, bool withJournal, out bool whole)
    {
        whole = false;
        if (!IsPlainStoreFile(path)) return 0;
        string folder = Path.Combine(Path.GetTempPath(), "orbit-drift-read-" + Guid.NewGuid().ToString("N"));
        int read = 0;
        try
        {
            Directory.CreateDirectory(folder);
            string copy = Path.Combine(folder, "copy.db");
            File.Copy(path, copy);
            foreach (string suffix in Companions)
            {
                if (withJournal && IsPlainStoreFile(path + suffix)) File.Copy(path + suffix, copy + suffix);
            }
            using var connection = new SqliteConnection("Data Source=" + copy + ";Pooling=False");
            connection.Open();
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT key, kind, value FROM kv";
            using var rows = select.ExecuteReader();
            while (rows.Read())
            {
                if (!StoreConnection.TryReadRow(rows, out string key, out var value)) continue;
                if (StoreConnection.IsOwnKey(key))
                {
                    marks[key] = value;
                    continue;
                }
                into[key] = value;
                read++;
            }
            whole = true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // What was read before the damage is kept; the rest reads as defaults.
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A temporary copy left behind is harmless.
            }
        }
        return read;
    }

    private const string BeforeOpen = ".before-open";

    /// <summary>The opening count stored in <paramref name="path"/> (a backup), 0 when there is none.</summary>
    public static int ReadGeneration(string path) => ReadMark(path, StoreConnection.GenerationKey);

    /// <summary>
    /// A store left with a journal beside it (the last copy did not close it) is copied aside byte for byte, with
    /// the journal, before the database engine replays that journal into it; true when it was. A store closed
    /// cleanly has no journal, and nothing is copied.
    /// </summary>
    public static bool KeepBeforeOpen(string path)
    {
        bool journal = false;
        foreach (string suffix in Companions) journal |= FileNode.Look(path + suffix) is { Kind: FileNodeKind.Regular, Size: > 0 };
        if (!journal || !IsPlainStoreFile(path)) return false;
        try
        {
            DropKeptBeforeOpen(path);
            File.Copy(path, path + BeforeOpen);
            foreach (string suffix in Companions)
            {
                if (IsPlainStoreFile(path + suffix)) File.Copy(path + suffix, path + BeforeOpen + suffix);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Puts the copies made by <see cref="KeepBeforeOpen"/> in place of the files moved to <paramref name="movedTo"/>.</summary>
    public static void RestoreKeptBeforeOpen(string path, string movedTo)
    {
        File.Copy(path + BeforeOpen, movedTo, overwrite: true);
        foreach (string suffix in Companions)
        {
            string kept = path + BeforeOpen + suffix;
            if (File.Exists(kept)) File.Copy(kept, movedTo + suffix, overwrite: true);
            else if (File.Exists(movedTo + suffix)) File.Delete(movedTo + suffix);
        }
        DropKeptBeforeOpen(path);
    }

    public static void DropKeptBeforeOpen(string path)
    {
        try
        {
            File.Delete(path + BeforeOpen);
            foreach (string suffix in Companions) File.Delete(path + BeforeOpen + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A copy left behind is harmless; the next unclean start replaces it.
        }
    }

    // Only a plain file of a plausible size is copied or read: a pipe would block, a device never end.
    private static bool IsPlainStoreFile(string path) =>
        FileNode.Look(path) is { Kind: FileNodeKind.Regular, Size: <= SqliteKeyValueStore.MaxStoreBytes };

    /// <summary>
    /// Writes a consistent copy of the open store to <paramref name="backupPath"/>, replacing the old one only once
    /// the new one is complete. False (and the old backup kept) when it cannot be written.
    /// </summary>
    public static bool Backup(SqliteConnection source, string backupPath)
    {
        string temporary = backupPath + ".new";
        try
        {
            File.Delete(temporary);
            using (var target = new SqliteConnection("Data Source=" + temporary + ";Pooling=False"))
            {
                target.Open();
                source.BackupDatabase(target);
            }
            File.Move(temporary, backupPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
