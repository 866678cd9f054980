using System.Diagnostics;

namespace OrbitDrift.EndToEnd.Tests;

/// <summary>Runs the real program (built beside the tests) as a child process.</summary>
internal static class ProgramRunner
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "OrbitDrift.dll");

    public static bool HasXvfb => File.Exists("/usr/bin/xvfb-run");

    public static Result Run(IEnumerable<string> args, bool underXvfb = false, int timeoutSeconds = 120)
    {
        using var p = Process.Start(StartInfo(args, underXvfb))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not finish in time.");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the program headless-or-not without waiting; the caller reads its output and ends it.</summary>
    public static Process Start(IEnumerable<string> args) => Process.Start(StartInfo(args, underXvfb: false))!;

    /// <summary>True once the file exists, polled for up to <paramref name="seconds"/>.</summary>
    public static bool WaitForFile(string path, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (File.Exists(path)) return true;
            Thread.Sleep(20);
        }
        return false;
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, bool underXvfb)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            psi.FileName = "/usr/bin/xvfb-run";
            foreach (string? a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", ProgramDll }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(ProgramDll);
        }
        foreach (string a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    public static string TempDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "orbit-drift-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
