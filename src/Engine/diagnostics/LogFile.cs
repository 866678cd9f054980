using System.Globalization;
using System.Text;

namespace OrbitDrift.Engine.Diagnostics;

/// <summary>
/// Writes every message of the application-wide log, debug lines and stack traces included, to a file in the
/// data folder. At start the last run's file is kept beside it as <see cref="PreviousFileName"/>. Debug and info
/// lines stop at three quarters of <see cref="MaxBytes"/>, so hours of chatter never crowd out a later warning or
/// error; those go on to <see cref="MaxBytes"/>, after which the file takes no more lines (one last line says
/// so each time), so a run that logs in a loop cannot fill the disk. Thread-safe: any thread may log.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.previous.txt";
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private readonly object gate = new();
    private readonly StreamWriter writer;
    private readonly Action<string, string, LogType> onMessage;
    private long written;
    private bool chatterFull;
    private bool full;
    private bool disposed;

    private LogFile(string path, StreamWriter writer, long maxBytes)
    {
        Path = path;
        this.writer = writer;
        MaxBytes = maxBytes;
        onMessage = Write;
        Debug.MessageReceived += onMessage;
    }

    /// <summary>The file written.</summary>
    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>
    /// Starts the log in <paramref name="folder"/>, moving the last run's file aside first; null (with the reason)
    /// when the folder takes no file, so the game plays on with its console log only.
    /// </summary>
    public static LogFile? Open(string folder, out string? problem, long maxBytes = DefaultMaxBytes)
    {
        problem = null;
        string path = System.IO.Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path)) File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            var writer = new StreamWriter(stream, new UTF8Encoding(false));
            return new LogFile(path, writer, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    // A line is written in pieces, not built as one string: debug lines come with every ruby and every perfect.
    private void Write(string message, string stackTrace, LogType type)
    {
        lock (gate)
        {
            if (disposed || full) return;
            string label = Label(type);
            Span<char> stamp = stackalloc char[16];
            DateTime.UtcNow.TryFormat(stamp, out int stampLength, "HH:mm:ss.fff", CultureInfo.InvariantCulture);
            string? trace = stackTrace.Length > 0 ? stackTrace.TrimEnd() : null;
            string newLine = Environment.NewLine;
            long bytes = stampLength + 1 + label.Length + 1 + Encoding.UTF8.GetByteCount(message) + newLine.Length;
            if (trace != null) bytes += newLine.Length + Encoding.UTF8.GetByteCount(trace);
            try
            {
                string? notice = null;
                if (type is LogType.Debug or LogType.Log && written + bytes > MaxBytes / 4 * 3)
                {
                    if (chatterFull) return;
                    chatterFull = true;
                    notice = "... the log holds " + written.ToString(CultureInfo.InvariantCulture) + " bytes; only warnings and errors are kept from here.";
                    bytes = Encoding.UTF8.GetByteCount(notice) + newLine.Length;
                }
                if (written + bytes > MaxBytes)
                {
                    full = true;
                    writer.WriteLine("... the log reached " + MaxBytes.ToString(CultureInfo.InvariantCulture) + " bytes; later lines are not kept.");
                    writer.Flush();
                    return;
                }
                if (notice != null)
                {
                    writer.WriteLine(notice);
                }
                else
                {
                    writer.Write(stamp[..stampLength]);
                    writer.Write(' ');
                    writer.Write(label);
                    writer.Write(' ');
                    writer.Write(message);
                    if (trace != null)
                    {
                        writer.WriteLine();
                        writer.Write(trace);
                    }
                    writer.WriteLine();
                }
                // Every line reaches the file at once, so a crash or a kill keeps the lines before it.
                writer.Flush();
                written += bytes;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A disk that filled up or went away: stop writing, keep playing.
                full = true;
            }
        }
    }

    private static string Label(LogType type) => type switch
    {
        LogType.Error => "error",
        LogType.Exception => "exception",
        LogType.Warning => "warning",
        LogType.Assert => "assert",
        LogType.Debug => "debug",
        _ => "info",
    };

    public void Dispose()
    {
        Debug.MessageReceived -= onMessage;
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            writer.Dispose();
        }
    }
}
