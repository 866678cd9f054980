using System.Diagnostics;

namespace OrbitDrift.Desktop;

/// <summary>
/// Shows a replay in a window of its own: this program again, started directly (no shell) with <c>--replay</c> on the
/// replay written to a file. One replay window at a time; closing the game closes it.
/// </summary>
public sealed class ProcessReplayViewer : IReplayViewer, IDisposable
{
    private Process? window;
    private int written;

    public bool Watch(OrbitDrift.Replays.Replay replay, out string problem)
    {
        problem = "";
        string path;
        try
        {
            path = FileOf(++written);
            File.WriteAllBytes(path, ReplayFile.Write(replay));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "The replay could not be opened: " + e.Message;
            return false;
        }
        Close();
        var start = new ProcessStartInfo { UseShellExecute = false };
        string? self = Environment.ProcessPath;
        string entry = typeof(ProcessReplayViewer).Assembly.Location;
        // Run as "dotnet game.dll" in development, or as the published program itself.
        if (self == null || Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.FileName = self ?? "dotnet";
            start.ArgumentList.Add(entry);
        }
        else
        {
            start.FileName = self;
        }
        start.ArgumentList.Add("--replay");
        start.ArgumentList.Add(path);
        start.ArgumentList.Add("--parent");
        start.ArgumentList.Add(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            window = Process.Start(start);
            return window != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            problem = "The replay window could not be opened: " + e.Message;
            return false;
        }
    }

    public void Dispose()
    {
        Close();
        for (int i = 1; i <= written; i++)
        {
            try { File.Delete(FileOf(i)); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static string FileOf(int n) => Path.Combine(Path.GetTempPath(), $"orbit-drift-{Environment.ProcessId}-{n}{ReplayFile.Extension}");

    private void Close()
    {
        try
        {
            if (window is { HasExited: false }) window.Kill();
        }
        catch (InvalidOperationException) { }
        window?.Dispose();
        window = null;
    }
}
