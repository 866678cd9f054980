using System.Globalization;
using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder while this one runs: two copies writing one store would
/// overwrite each other's progress. The lock is an exclusive hold on a file in the folder, which the system drops
/// when the process ends, however it ends, so a killed copy never leaves the folder locked. A lock file removed
/// with its folder no longer keeps anyone out, so <see cref="IsHeld"/> tells the store to stop writing then.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "progress.lock";

    private readonly FileStream? stream;
    private readonly byte[]? encodedPath;
    private readonly FileNode held;

    private DataFolderLock(FileStream? stream, string path)
    {
        this.stream = stream;
        if (stream == null) return;
        encodedPath = FileNode.Encode(path);
        held = FileNode.Of(stream.SafeFileHandle);
    }

    /// <summary>
    /// Takes the folder's lock; null when another process holds it. In a folder that cannot be written (and holds
    /// no lock file yet) nothing can be overwritten, so the returned lock holds no file. A lock "file" that is a
    /// link, a folder or a pipe is moved aside first: it could never be held, and would keep every start out.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        MoveAsideIfNotAFile(path);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), path);
        }
        catch (UnauthorizedAccessException)
        {
            return TakeReadOnly(path);
        }
        catch (IOException) when (!File.Exists(path))
        {
            return new DataFolderLock(null, path);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>
    /// False once the lock file this copy holds is no longer the one in the folder (the folder was removed or
    /// replaced): another copy could then take the folder, so this one must stop writing. Allocates nothing.
    /// </summary>
    public bool IsHeld()
    {
        if (stream == null || encodedPath == null) return true;
        var now = FileNode.Look(encodedPath);
        // Without the system's file identity, a lock file still in place is the best that can be known.
        if (held.Inode == 0) return now.Kind == FileNodeKind.Regular;
        return now.IsSameFileAs(held);
    }

    public void Dispose() => stream?.Dispose();

    private static void MoveAsideIfNotAFile(string path)
    {
        var node = FileNode.Look(path);
        if (node.Kind is FileNodeKind.Missing or FileNodeKind.Regular) return;
        string target = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            if (node.Kind == FileNodeKind.Directory) Directory.Move(path, target);
            else File.Move(path, target);
            Debug.LogWarning("Data folder lock: " + path + " was a " + Describe(node.Kind) + ", not a file; moved it to " + target + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Data folder lock: " + path + " is a " + Describe(node.Kind) + " and could not be moved aside (" + e.Message + ").");
        }
    }

    internal static string Describe(FileNodeKind kind) => kind switch
    {
        FileNodeKind.Link => "symbolic link",
        FileNodeKind.Directory => "folder",
        FileNodeKind.Special => "pipe or device",
        _ => "file",
    };

    private static DataFolderLock? TakeReadOnly(string path)
    {
        if (!File.Exists(path)) return new DataFolderLock(null, path);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), path);
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null, path);
        }
        catch (IOException)
        {
            return null;
        }
    }
}
