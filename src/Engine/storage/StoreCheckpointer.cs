using Microsoft.Data.Sqlite;

namespace OrbitDrift.Engine.Storage;

/// <summary>
/// Copies the write-ahead journal back into the store file on a thread of its own. Done inline, every
/// thousandth set would pay for two disk syncs (several milliseconds) on the main thread.
/// </summary>
internal sealed class StoreCheckpointer : IDisposable
{
    private const int WritesPerCheckpoint = 256;

    private readonly string connectionString;
    private readonly AutoResetEvent wake = new(false);
    private readonly Thread thread;
    private volatile bool stopping;
    private int writesSinceCheckpoint;

    public StoreCheckpointer(string connectionString)
    {
        this.connectionString = connectionString;
        thread = new Thread(Run) { IsBackground = true, Name = "Store checkpoint" };
        thread.Start();
    }

    /// <summary>Called on the main thread after each committed write.</summary>
    public void NoteWrite()
    {
        if (++writesSinceCheckpoint < WritesPerCheckpoint) return;
        writesSinceCheckpoint = 0;
        wake.Set();
    }

    public void Dispose()
    {
        stopping = true;
        wake.Set();
        thread.Join();
        wake.Dispose();
    }

    private void Run()
    {
        // Failures here are harmless: the journal only grows until the next checkpoint or the close.
        // They are not logged because log listeners expect the main thread.
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            using var checkpoint = connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            while (true)
            {
                wake.WaitOne();
                if (stopping) return;
                try
                {
                    checkpoint.ExecuteNonQuery();
                }
                catch (SqliteException)
                {
                    // Retried at the next wake.
                }
            }
        }
        catch (SqliteException)
        {
            while (!stopping) wake.WaitOne();
        }
    }
}
