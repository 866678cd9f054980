using Microsoft.Data.Sqlite;
using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    /// <summary>
    /// The whole opening, in order: a store that cannot be written is read from a copy and shown read-only; a file
    /// that is not a usable store is moved aside, and a fresh one starts with its readable values, or else with the
    /// backup's; a file found beside a journal but older than the file that journal was written over (put back
    /// from an earlier copy) is set aside unopened, and the backup taken instead; a store that comes up empty while
    /// the backup holds values gets them back; then the backup is refreshed. It touches only files and this instance, and logs one line for what it mended.
    /// </summary>
    private StoreConnection? Open()
    {
        // Looked at before anything opens them: a pipe would hang the start, a link may point anywhere.
        StoreQuarantine.SetAsideOddCompanions(FilePath, DateTime.UtcNow);
        string? refused = Refusal(FileNode.Look(FilePath));
        bool keptBeforeOpen = refused == null && StoreCopy.KeepBeforeOpen(FilePath);
        if (refused == null && !Writable())
        {
            IsReadOnly = true;
            int read = StoreCopy.ReadValues(FilePath, cache);
            SaveProblem = "the saved progress in " + FilePath + " can be shown but not saved: the file or its folder is read-only";
            Debug.LogWarning("Saved store: " + FilePath + " cannot be written; showing its " + read + " saved value(s) read-only, and progress made now will not be kept.");
            return null;
        }

        string? problem = refused ?? (keptBeforeOpen ? OlderThanItsJournal() : null);
        bool salvage = false;
        StoreConnection? opened = null;
        if (problem == null && Directory.Exists(FilePath))
        {
            problem = "it is a folder";
        }
        else if (problem == null)
        {
            try
            {
                opened = StoreConnection.Open(FilePath, busyTimeout);
                int skipped = opened.LoadInto(cache);
                if (skipped > 0) Debug.LogWarning("Saved store: ignored " + skipped + " unreadable value(s) in " + FilePath + ".");
            }
            catch (SqliteException e) when (StoreConnection.IsUnreadableFile(e))
            {
                problem = "not a readable store: " + e.Message;
            }
            catch (StoreUnusableException e)
            {
                problem = e.Message;
                salvage = e.HasValues;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                SaveProblem = "progress cannot be saved (" + e.Message + ")";
                Debug.LogError("Saved store: could not open " + FilePath + " (" + e.Message + "); values are kept in memory for this session.");
                opened?.Dispose();
                cache.Clear();
                return null;
            }
        }

        // A journal left by an unclean stop may be a stale one, replayed over newer pages: then the store opens
        // older than the backup made at the last start, and the file as it was, without that journal, is the save.
        int generation = problem == null ? opened!.ReadGeneration() : 0;
        bool withoutJournal = false;
        int backedUp = 0;
        if (problem == null && keptBeforeOpen && generation < (backedUp = StoreCopy.ReadGeneration(BackupPath)))
        {
            problem = "it opened older than its backup: a stale journal beside it was replayed into it";
            salvage = true;
            withoutJournal = true;
        }

        string mended = "";
        if (problem != null)
        {
            opened?.Dispose();
            cache.Clear();
            opened = Replace(problem, salvage, keptBeforeOpen, withoutJournal, backedUp, out mended, out generation);
            if (opened == null) return null;
        }
        else if (cache.Count == 0 && StoreCopy.ReadValues(BackupPath, cache) is int restored and > 0)
        {
            Repair = StoreRepair.Restored;
            mended = "Saved store: " + FilePath + " came up empty while its backup holds " + restored + " value(s); restored them from " + BackupPath + ".";
        }

        if (keptBeforeOpen) StoreCopy.DropKeptBeforeOpen(FilePath);
        if (cache.Count > 0 && mended.Length > 0) WriteAllFromMemory(opened!);
        WriteGeneration(opened!, generation + 1);
        if (mended.Length > 0) Debug.LogWarning(mended);
        if (cache.Count > 0) StoreCopy.Backup(opened!.Connection, BackupPath);
        return opened;
    }

    /// <summary>Largest store file opened; a save is a few kilobytes, so anything near this is not one.</summary>
    public const long MaxStoreBytes = 64L * 1024 * 1024;

    private static string? Refusal(FileNode node) => node.Kind switch
    {
        FileNodeKind.Link => "it is a symbolic link",
        FileNodeKind.Special => "it is a pipe or a device, not a file",
        FileNodeKind.Regular when node.Size > MaxStoreBytes => "it is " + node.Size + " bytes, far more than a save holds",
        _ => null,
    };

    private StoreConnection? Replace(string problem, bool salvage, bool keptBeforeOpen, bool withoutJournal, int notOlderThan, out string mended, out int generation)
    {
        generation = 0;
        string moved;
        try
        {
            moved = StoreQuarantine.MoveAside(FilePath, DateTime.UtcNow);
            // What is kept aside is the file as it was found, not as the database engine left it after replaying
            // a journal into it.
            if (keptBeforeOpen) StoreCopy.RestoreKeptBeforeOpen(FilePath, moved);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mended = "";
            SaveProblem = "progress cannot be saved (" + e.Message + ")";
            Debug.LogError("Saved store: " + FilePath + " is unusable (" + problem + ") and could not be moved aside (" + e.Message + "); values are kept in memory for this session.");
            return null;
        }

        int carried = salvage ? StoreCopy.ReadValues(moved, cache, out generation, withJournal: !withoutJournal) : 0;
        if (carried > 0 && generation < notOlderThan)
        {
            cache.Clear();
            carried = 0;
        }
        int restored = carried == 0 ? StoreCopy.ReadValues(BackupPath, cache, out generation) : 0;
        string start = carried > 0 ? "with its " + carried + (withoutJournal ? " value(s) as they were without that journal" : " readable value(s)")
            : restored > 0 ? "with the " + restored + " value(s) of its backup " + BackupPath
            : "with default values";
        Repair = carried > 0 || restored > 0 ? StoreRepair.Restored : StoreRepair.StartedAfresh;
        mended = "Saved store: " + FilePath + " was unusable (" + problem + "); moved it to " + moved + " and started a fresh one " + start + ".";
        try
        {
            return StoreConnection.Open(FilePath, busyTimeout);
        }
        catch (Exception e) when (e is SqliteException or StoreUnusableException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(mended);
            mended = "";
            SaveProblem = "progress cannot be saved (" + e.Message + ")";
            Debug.LogError("Saved store: could not create a fresh " + FilePath + " (" + e.Message + "); values are kept in memory for this session.");
            return null;
        }
    }

    // The count is marked as held by the file itself only once the checkpoint has put it there: every frame the
    // journal takes from now on is written over a file that holds it, so a file that holds less was put back from
    // an earlier copy. Marked in the same transaction, the checkpoint has one frame to copy and the close none; the
    // mark is withdrawn when the checkpoint could not finish (another copy reading), before any backup takes it.
    private static void WriteGeneration(StoreConnection connection, int generation)
    {
        try
        {
            connection.Begin();
            connection.Upsert(StoreConnection.GenerationKey, StoredValue.FromInt(generation));
            connection.Upsert(StoreConnection.FileGenerationKey, StoredValue.FromInt(generation));
            connection.Commit();
        }
        catch (SqliteException)
        {
            // Without them the next start cannot tell a stale journal or a file put back; the values are untouched.
            connection.Rollback();
            return;
        }
        bool checkpointed;
        try
        {
            checkpointed = connection.CheckpointAll();
        }
        catch (SqliteException)
        {
            checkpointed = false;
        }
        if (checkpointed) return;
        try
        {
            connection.Delete(StoreConnection.FileGenerationKey);
        }
        catch (SqliteException)
        {
            // The backup is refreshed only after this; a store that cannot delete a row will not back up either.
        }
    }

    // Looked at only on an unclean start, before the database engine replays the journal into the file: the file
    // alone must hold at least the count its last opening checkpointed into it, as the backup remembers it.
    private string? OlderThanItsJournal()
    {
        int marked = StoreCopy.ReadMark(BackupPath, StoreConnection.FileGenerationKey);
        if (marked == 0) return null;
        // A file that cannot be read alone (or a copy that cannot be made) proves nothing; the opening judges it.
        if (!StoreCopy.TryReadMark(FilePath, StoreConnection.GenerationKey, out int alone, withJournal: false)) return null;
        return alone >= marked ? null
            : "it is older than the journal beside it (opening " + alone + " of " + marked + "; put back from an earlier copy?), and replaying that journal into it would mix two saves";
    }

    private void WriteAllFromMemory(StoreConnection connection)
    {
        try
        {
            foreach (var pair in cache) connection.Upsert(pair.Key, pair.Value);
        }
        catch (SqliteException e)
        {
            foreach (string key in cache.Keys) unsaved.Add(key);
            Debug.LogError("Saved store: could not write the carried values to " + FilePath + " (" + e.Message + "); they are kept in memory and saved with the next set.");
        }
    }

    // Both the file and its folder must take writes: the journal and its index live beside the file.
    private bool Writable()
    {
        string? folder = Path.GetDirectoryName(FilePath);
        if (!File.Exists(FilePath)) return true;
        if (folder != null && !DataFolder.CanWrite(folder)) return false;
        try
        {
            using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete)) { }
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
