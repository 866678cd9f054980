using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace OrbitDrift.Services;

/// <summary>
/// The desktop analytics sink: appends one JSON object per event to <c>events.jsonl</c> in the data folder,
/// flushed at once so a crash loses nothing. Shapes of a line:
/// <code>
/// {"time":"2026-12-30T02:15:00.123Z","game_time":4.25,"name":"game_scene_show","value":12}
/// {"time":"2026-12-30T02:15:00.123Z","game_time":4.25,"name":"rank_click"}
/// {"time":"2026-12-30T02:15:00.123Z","game_time":4.25,"name":"progression","status":"Start","progression":"3","score":12}
/// </code>
/// Once custom dimension 01 is set every line also carries <c>"dimension01":"…"</c>. Time is UTC with milliseconds;
/// game_time is the engine's own clock in seconds since start, which a headless run at its fixed step advances far
/// faster than the wall clock, so durations in play are read from it.
/// A failed write is logged once as a warning; later events are still attempted (the file is reopened).
/// The file is rolled like the log: a line that would take it past <see cref="MaxBytes"/> first moves it to
/// <see cref="PreviousFileName"/> (replacing the one there), so the two never hold more than twice the cap.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public const string FileName = "events.jsonl";
    public const string PreviousFileName = "events.previous.jsonl";
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private static readonly byte[] NewLine = { (byte)'\n' };

    private readonly Func<DateTime> utcNow;
    private readonly Func<double> gameSeconds;
    private readonly ArrayBufferWriter<byte> output = new(256);
    // One writer and one time buffer for every event: an event is written in the middle of play.
    private readonly Utf8JsonWriter json;
    private readonly char[] time = new char[32];
    private FileStream? stream;
    private HashSet<string>? allowedDimensions;
    private string? dimension01;
    private bool failureLogged;
    private long written;

    /// <param name="dataFolder">Folder the file lives in; created when missing.</param>
    /// <param name="utcNow">Clock for the time field (tests pass a fixed one).</param>
    /// <param name="gameSeconds">Clock for the game_time field: the engine's seconds since start; 0 without one.</param>
    /// <param name="maxBytes">The size at which the file is rolled.</param>
    public JsonLinesAnalyticsSink(string dataFolder, Func<DateTime>? utcNow = null, Func<double>? gameSeconds = null, long maxBytes = DefaultMaxBytes)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        PreviousPath = Path.Combine(dataFolder, PreviousFileName);
        MaxBytes = Math.Max(1024, maxBytes);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        this.gameSeconds = gameSeconds ?? (() => 0d);
        json = new Utf8JsonWriter(output);
    }

    public string FilePath { get; }

    public string PreviousPath { get; }

    public long MaxBytes { get; }

    public void Initialize() => EnsureOpen();

    public void ConfigureAvailableCustomDimensions01(IReadOnlyList<string> values) =>
        allowedDimensions = new HashSet<string>(values, StringComparer.Ordinal);

    public void SetCustomDimension01(string value)
    {
        if (allowedDimensions != null && !allowedDimensions.Contains(value))
        {
            Debug.LogWarning("Analytics: custom dimension 01 value '" + value + "' is not in the configured list; ignored.");
            return;
        }
        dimension01 = value;
    }

    public void DesignEvent(string name, float value) => Write(name, value, hasValue: true, null, null, 0);

    public void DesignEvent(string name) => Write(name, 0, hasValue: false, null, null, 0);

    public void ProgressionEvent(ProgressionStatus status, string progression, int score) =>
        Write("progression", 0, hasValue: false, status, progression, score);

    public void Dispose()
    {
        json.Dispose();
        stream?.Dispose();
        stream = null;
    }

    private void Write(string name, float value, bool hasValue, ProgressionStatus? status, string? progression, int score)
    {
        try
        {
            output.ResetWrittenCount();
            json.Reset(output);
            json.WriteStartObject();
            utcNow().ToUniversalTime().TryFormat(time, out int timeLength, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
            json.WriteString("time", time.AsSpan(0, timeLength));
            json.WriteNumber("game_time", Math.Round(gameSeconds(), 3));
            json.WriteString("name", name);
            if (hasValue)
            {
                if (float.IsFinite(value)) json.WriteNumber("value", value);
                else json.WriteNull("value");
            }
            if (status is { } s)
            {
                json.WriteString("status", s == ProgressionStatus.Start ? "Start" : "Complete");
                json.WriteString("progression", progression);
                json.WriteNumber("score", score);
            }
            if (dimension01 != null) json.WriteString("dimension01", dimension01);
            json.WriteEndObject();
            json.Flush();
            long bytes = output.WrittenCount + NewLine.Length;
            var file = EnsureOpen();
            if (file != null && written > 0 && written + bytes > MaxBytes) file = Roll();
            if (file == null) return;
            file.Write(output.WrittenSpan);
            file.Write(NewLine);
            file.Flush();
            written += bytes;
        }
        catch (Exception e)
        {
            ReportFailure(e);
            // The writer stays: the next event reopens the file and writes with it again.
            stream?.Dispose();
            stream = null;
        }
    }

    private FileStream? EnsureOpen()
    {
        if (stream != null) return stream;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // A pipe or a device in its place would block or swallow the events: they are not written then.
            var node = FileNode.Look(FilePath);
            if (node.Kind is not (FileNodeKind.Missing or FileNodeKind.Regular)) throw new IOException(FilePath + " is not a plain file");
            stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            written = stream.Length;
        }
        catch (Exception e)
        {
            ReportFailure(e);
        }
        return stream;
    }

    private FileStream? Roll()
    {
        stream?.Dispose();
        stream = null;
        File.Move(FilePath, PreviousPath, overwrite: true);
        return EnsureOpen();
    }

    private void ReportFailure(Exception e)
    {
        if (failureLogged) return;
        failureLogged = true;
        Debug.LogWarning("Analytics: could not write " + FilePath + ": " + e.Message + " (further failures are not logged)", e);
    }
}
