using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Desktop;

/// <summary>
/// <c>--replay FILE</c>: reads the file (refusing it in one line when it is no replay of this build) and, headless,
/// verifies it: plays it back as fast as the simulation runs and prints the recorded and the reproduced outcome.
/// </summary>
public static class ReplayCommand
{
    public const int Match = 0;
    public const int Refused = 2;
    public const int Differ = 3;

    /// <summary>The replay in <paramref name="path"/>, or null with the line saying why it is refused.</summary>
    public static OrbitDrift.Replays.Replay? Load(string path, out string refusal)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                refusal = "no replay file there";
                return null;
            }
            // Looked at before it is read: an endless or huge file is refused without filling the memory.
            if (info.Length > ReplayFile.MaxBytes)
            {
                refusal = $"This replay cannot be played: it is too large ({info.Length} bytes; a replay is at most {ReplayFile.MaxBytes}).";
                return null;
            }
            bytes = ReadAtMost(path, ReplayFile.MaxBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            refusal = "it cannot be read (" + e.Message.TrimEnd('.') + ")";
            return null;
        }
        return ReplayFile.TryRead(bytes, out var replay, out refusal) ? replay : null;
    }

    /// <summary>Verifies <paramref name="replay"/>, prints one line and returns the exit code.</summary>
    public static int Verify(OrbitDrift.Replays.Replay replay, TextWriter output)
    {
        bool console = Debug.WriteToConsole;
        Debug.WriteToConsole = false;
        ReplayOutcome played;
        try
        {
            played = ReplayVerifier.Verify(replay);
        }
        finally
        {
            Debug.WriteToConsole = console;
        }
        var recorded = replay.Header.Outcome;
        bool same = played == recorded;
        output.WriteLine((same ? "replay matches: " : "replay differs: ") + "recorded " + recorded + "; reproduced " + played);
        return same ? Match : Differ;
    }

    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = File.OpenRead(path);
        byte[] buffer = new byte[Math.Min(limit, (int)Math.Min(stream.Length, limit))];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }
}
