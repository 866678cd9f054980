using System.Diagnostics;

namespace OrbitDrift.Services;

/// <summary>Hands the URL itself to the operating system's opener (no shell command line); failures are logged.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            OrbitDrift.Engine.Diagnostics.Debug.LogWarning("Could not open " + url + ": " + e.Message, e);
            return false;
        }
    }
}
