using Microsoft.Data.Sqlite;
using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Engine.Storage;

/// <summary>
/// The saved store: one database file in the data folder, read once into memory at open and written
/// through on every set. A set is on disk (safe against the process being killed) when it returns and
/// costs a few tens of microseconds, so it may be called from the main thread.
/// Failures never throw: an unreadable file is moved aside and replaced by a fresh one; a write that fails
/// is logged once, the value stays in memory and is written again with the next set that succeeds.
/// Main thread only; several instances may share a file (a writer waits up to the busy timeout for another).
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IStoreStatus, IDisposable
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string DefaultFileName = "progress.db";

    private static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(2);

    private readonly Dictionary<string, StoredValue> cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private readonly TimeSpan busyTimeout;
    private StoreConnection? db;
    private bool unsavedDeleteAll;
    private int batchDepth;
    private bool writeFailing;
    private bool disposed;
    private DataFolderLock? folderLock;

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. Never throws; see <see cref="IsPersistent"/>.
    /// <paramref name="busyTimeout"/> is how long a write waits for another instance's (default 2 s, at least 1 s).
    /// </summary>
    public SqliteKeyValueStore(string path, TimeSpan? busyTimeout = null)
    {
        FilePath = Path.GetFullPath(path);
        this.busyTimeout = busyTimeout ?? DefaultBusyTimeout;
        db = Open();
    }

    /// <summary>Opens the store file <see cref="DefaultFileName"/> in <paramref name="dataFolder"/>.</summary>
    public static SqliteKeyValueStore OpenIn(string dataFolder) => new(Path.Combine(dataFolder, DefaultFileName));

    public string FilePath { get; }

    /// <summary>False when no file could be opened: values then live in memory for this session only.</summary>
    public bool IsPersistent => db is not null;

    /// <summary>The file holds saved values but cannot be written: they are shown, and changes last this session only.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>The rolling copy of the store, refreshed at each open, from which a lost store is restored.</summary>
    public string BackupPath => FilePath + ".backup";

    public string? SaveProblem { get; private set; }

    public StoreRepair Repair { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, out var v) && v.Kind == StoredKind.Int ? v.Bits : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, out var v) && v.Kind == StoredKind.Float ? v.AsFloat : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key, out var v) && v.Kind == StoredKind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => key is not null && cache.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, StoredValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        if (value is null)
        {
            Debug.LogError("Saved store: refused a null string for key '" + key + "'.");
            return;
        }
        Set(key, StoredValue.FromString(value));
    }

    public void DeleteKey(string key)
    {
        if (key is null || !cache.Remove(key)) return;
        unsaved.Add(key);
        Save();
    }

    public void DeleteAll()
    {
        cache.Clear();
        unsaved.Clear();
        unsavedDeleteAll = true;
        Save();
        // A deliberate reset must not come back from the backup at the next start.
        if (db is not null) StoreCopy.Backup(db.Connection, BackupPath);
    }

    public StoreBatch Batch()
    {
        batchDepth++;
        return new StoreBatch(this);
    }

    public void EndBatch()
    {
        if (batchDepth == 0) return;
        if (--batchDepth == 0) Save();
    }

    /// <summary>
    /// Ties writing to the folder's lock: once the lock file is no longer the one this copy holds (its folder was
    /// removed or replaced), the store stops writing and says so, because another copy may now own the folder.
    /// </summary>
    public void HoldWith(DataFolderLock held) => folderLock = held;

    /// <summary>Closes the file. Later sets are kept in memory only.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        db?.Dispose();
        db = null;
    }

    /// <summary>The open connection, for tests that need to provoke faults.</summary>
    internal SqliteConnection? Connection => db?.Connection;

    private bool Find(string key, out StoredValue value)
    {
        if (key is null)
        {
            value = default;
            return false;
        }
        return cache.TryGetValue(key, out value);
    }

    private void Set(string key, StoredValue value)
    {
        if (key is null)
        {
            Debug.LogError("Saved store: refused a value with a null key.");
            return;
        }
        cache[key] = value;
        unsaved.Add(key);
        Save();
    }

    private void Save()
    {
        if (batchDepth > 0) return;
        if (db is not null && folderLock is not null && !folderLock.IsHeld()) StopWriting();
        if (db is null)
        {
            unsaved.Clear();
            unsavedDeleteAll = false;
            return;
        }
        try
        {
            // Several values are one transaction: a kill between them leaves all or none on disk.
            bool together = unsavedDeleteAll || unsaved.Count > 1;
            if (together) db.Begin();
            try
            {
                if (unsavedDeleteAll) db.DeleteAll();
                foreach (string key in unsaved)
                {
                    if (cache.TryGetValue(key, out var value)) db.Upsert(key, value);
                    else db.Delete(key);
                }
                if (together) db.Commit();
            }
            catch (SqliteException)
            {
                if (together) db.Rollback();
                throw;
            }
            unsavedDeleteAll = false;
            unsaved.Clear();
        }
        catch (SqliteException e)
        {
            if (!writeFailing)
            {
                writeFailing = true;
                SaveProblem = "progress could not be saved (" + e.Message + ")";
                Debug.LogError("Saved store: could not write " + FilePath + " (" + e.Message + "); values are kept in memory and saved again once writing works.");
            }
            return;
        }
        if (writeFailing)
        {
            writeFailing = false;
            SaveProblem = null;
            Debug.Log("Saved store: writing to " + FilePath + " works again.");
        }
        // A deleted file still takes writes through the open handle, which would lose them silently.
        if (File.Exists(FilePath)) return;
        if (folderLock is not null && !folderLock.IsHeld()) StopWriting();
        else Recreate();
    }

    private void StopWriting()
    {
        SaveProblem = "the data folder was removed or replaced while the game ran, so progress is no longer saved";
        Debug.LogError("Saved store: the lock on the data folder of " + FilePath + " is gone (the folder was removed or replaced); writing stops so this copy cannot overwrite another's, and progress made now is kept in memory only.");
        db!.Dispose();
        db = null;
    }

    private void Recreate()
    {
        Debug.LogError("Saved store: " + FilePath + " was removed while open; writing a new file from memory.");
        db!.Dispose();
        db = null;
        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            if (folder is not null) Directory.CreateDirectory(folder);
            db = StoreConnection.Open(FilePath, busyTimeout);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Saved store: could not create " + FilePath + " (" + e.Message + "); values are kept in memory for this session.");
            SaveProblem = "progress cannot be saved (" + e.Message + ")";
            return;
        }
        unsavedDeleteAll = true;
        foreach (string key in cache.Keys) unsaved.Add(key);
        Save();
    }
}
