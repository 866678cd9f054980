using System.Globalization;

namespace OrbitDrift.Engine.Storage;

/// <summary>Moves an unreadable store file and its journal companions out of the way, keeping them for inspection.</summary>
internal static class StoreQuarantine
{
    private static readonly string[] Companions = { "-wal", "-shm", "-journal" };

    /// <summary>Renames <paramref name="path"/> to "path.corrupt-yyyyMMdd-HHmmss" (UTC) and returns the new name.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + ".corrupt-" + stamp;
        for (int n = 1; Taken(target); n++)
        {
            target = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
        // Named so the database engine would pair them with the moved file if someone opens it.
        foreach (string suffix in Companions)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static bool Taken(string target)
    {
        if (File.Exists(target) || Directory.Exists(target)) return true;
        foreach (string suffix in Companions)
        {
            if (File.Exists(target + suffix)) return true;
        }
        return false;
    }
}
