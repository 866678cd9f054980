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
    public static int ReadValues(string path, Dictionary<string, StoredValue> into)
    {
        if (!File.Exists(path)) return 0;
        string folder = Path.Combine(Path.GetTempPath(), "orbit-drift-read-" + Guid.NewGuid().ToString("N"));
        int read = 0;
        try
        {
            Directory.CreateDirectory(folder);
            string copy = Path.Combine(folder, "copy.db");
            File.Copy(path, copy);
            foreach (string suffix in Companions)
            {
                if (File.Exists(path + suffix)) File.Copy(path + suffix, copy + suffix);
            }
            using var connection = new SqliteConnection("Data Source=" + copy + ";Pooling=False");
            connection.Open();
            using var select = connection.CreateCommand();
            select.CommandText = "SELECT key, kind, value FROM kv";
            using var rows = select.ExecuteReader();
            while (rows.Read())
            {
                if (!StoreConnection.TryReadRow(rows, out string key, out var value)) continue;
                into[key] = value;
                read++;
            }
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
