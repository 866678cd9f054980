using System.Diagnostics;

namespace OrbitDrift.EndToEnd.Tests;

/// <summary>
/// Makes a file or folder read-only for the program, and writable again when disposed. The suite may run as root,
/// who ignores permission bits, so there the path is also marked immutable.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyPath : IDisposable
{
    private readonly string path;
    private readonly UnixFileMode mode;
    private readonly bool immutable;

    public ReadOnlyPath(string path)
    {
        this.path = path;
        mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        if (Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root")
        {
            Attr("+i");
            immutable = true;
        }
    }

    public void Dispose()
    {
        if (immutable) Attr("-i");
        File.SetUnixFileMode(path, mode);
    }

    private void Attr(string change)
    {
        var psi = new ProcessStartInfo("chattr") { RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(change);
        psi.ArgumentList.Add(path);
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("chattr " + change + " " + path + " failed: " + err);
    }
}
