using Microsoft.Data.Sqlite;

namespace OrbitDrift.Engine.Storage;

/// <summary>
/// Whether an opened database is the game's store: marked with the game's application id (or an unmarked file that
/// holds nothing but a well-formed store table, from before the mark), and with a store table that takes writes.
/// Checked before anything is written, so a file that is not ours is never changed.
/// </summary>
internal static class StoreSchema
{
    /// <summary>The game's mark in the database header ("ODKV").</summary>
    public const int ApplicationId = 0x4F444B56;

    public const string CreateTable = "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    /// <summary>Null when the database is (or may become) the store; else why not. <paramref name="unmarked"/>: it needs the mark.</summary>
    public static string? Problem(SqliteConnection connection, out bool unmarked, out bool hasTable)
    {
        long id = Scalar(connection, "PRAGMA application_id") is long l ? l : 0;
        unmarked = id == 0;
        string? kvType = null;
        int others = 0;
        int triggers = 0;
        using (var objects = connection.CreateCommand())
        {
            objects.CommandText = "SELECT type, name, tbl_name FROM sqlite_master WHERE name NOT LIKE 'sqlite_%'";
            using var rows = objects.ExecuteReader();
            while (rows.Read())
            {
                string type = rows.GetString(0);
                string name = rows.GetString(1);
                if (type == "trigger" && rows.GetString(2) == "kv") triggers++;
                else if (name == "kv") kvType = type;
                else others++;
            }
        }
        hasTable = kvType != null;
        if (id != 0 && id != ApplicationId) return "it belongs to another program (application id " + id + ")";
        if (unmarked && others > 0) return "it is another program's database (" + others + " table(s) or view(s) that are not the game's)";
        if (kvType == null) return null;
        if (kvType != "table") return "its values are a " + kvType + ", which cannot be written";
        if (triggers > 0) return "its value table has triggers, which may refuse writes";
        return TableProblem(connection);
    }

    private static string? TableProblem(SqliteConnection connection)
    {
        bool key = false, kind = false, value = false;
        int columns = 0;
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "PRAGMA table_info(kv)";
            using var rows = info.ExecuteReader();
            while (rows.Read())
            {
                columns++;
                string name = rows.GetString(1);
                long pk = rows.GetInt64(5);
                if (name == "key") key = pk == 1;
                else if (name == "kind") kind = pk == 0;
                else if (name == "value") value = pk == 0;
            }
        }
        if (columns != 3 || !kind || !value) return "its value table has the wrong columns";
        if (!key) return "its value table has no unique key, so values cannot be updated";
        return null;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
