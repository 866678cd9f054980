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

    /// <summary>
    /// Moves each journal companion that is not a plain file (a folder, a link, a pipe) to
    /// "path-wal.corrupt-yyyyMMdd-HHmmss" and logs it: the database engine cannot open the store beside one.
    /// </summary>
    public static void SetAsideOddCompanions(string path, DateTime utcNow)
    {
        foreach (string suffix in Companions)
        {
            string companion = path + suffix;
            var node = FileNode.Look(companion);
            if (node.Kind is FileNodeKind.Missing or FileNodeKind.Regular) continue;
            string target = companion + ".corrupt-" + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            try
            {
                if (node.Kind == FileNodeKind.Directory) Directory.Move(companion, target);
                else File.Move(companion, target);
                Diagnostics.Debug.LogWarning("Saved store: " + companion + " was a " + DataFolderLock.Describe(node.Kind) + ", not a journal; moved it to " + target + ".");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Diagnostics.Debug.LogWarning("Saved store: " + companion + " is a " + DataFolderLock.Describe(node.Kind) + " and could not be moved aside (" + e.Message + ").");
            }
        }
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
