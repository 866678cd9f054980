namespace OrbitDrift.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder while this one runs: two copies writing one store would
/// overwrite each other's progress. The lock is an exclusive hold on a file in the folder, which the system drops
/// when the process ends, however it ends, so a killed copy never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "progress.lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock; null when another process holds it. In a folder that cannot be written (and holds
    /// no lock file yet) nothing can be overwritten, so the returned lock holds no file.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return TakeReadOnly(path);
        }
        catch (IOException) when (!File.Exists(path))
        {
            return new DataFolderLock(null);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => stream?.Dispose();

    private static DataFolderLock? TakeReadOnly(string path)
    {
        if (!File.Exists(path)) return new DataFolderLock(null);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        catch (IOException)
        {
            return null;
        }
    }
}
