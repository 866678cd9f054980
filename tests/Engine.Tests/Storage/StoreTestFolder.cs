using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Engine.Tests.Storage;

/// <summary>A fresh temporary folder per test, with the log's warnings and errors captured.</summary>
public abstract class StoreTestFolder : IDisposable
{
    private readonly List<SqliteKeyValueStore> opened = new();

    protected StoreTestFolder()
    {
        Debug.WriteToConsole = false;
        Folder = Path.Combine(Path.GetTempPath(), "orbit-drift-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        StorePath = Path.Combine(Folder, SqliteKeyValueStore.DefaultFileName);
        Debug.MessageReceived += Capture;
    }

    protected string Folder { get; }

    protected string StorePath { get; }

    protected List<string> Warnings { get; } = new();

    protected List<string> Errors { get; } = new();

    /// <summary>Opens a store on <see cref="StorePath"/> that is disposed with the test.</summary>
    protected SqliteKeyValueStore Open(TimeSpan? busyTimeout = null)
    {
        var store = new SqliteKeyValueStore(StorePath, busyTimeout);
        opened.Add(store);
        return store;
    }

    /// <summary>Closes <paramref name="store"/> and opens the same file again.</summary>
    protected SqliteKeyValueStore Reopen(SqliteKeyValueStore store)
    {
        store.Dispose();
        return Open();
    }

    public void Dispose()
    {
        Debug.MessageReceived -= Capture;
        foreach (var store in opened) store.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
        GC.SuppressFinalize(this);
    }

    private void Capture(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Warning) Warnings.Add(message);
        else if (type is LogType.Error or LogType.Exception) Errors.Add(message);
    }
}
