using System.Diagnostics;

namespace OrbitDrift.EndToEnd.Tests;

/// <summary>Runs the real program (built beside the tests) as a child process.</summary>
internal static class ProgramRunner
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "OrbitDrift.dll");

    private const string XvfbPath = "/usr/bin/Xvfb";

    public static bool HasXvfb => File.Exists(XvfbPath);

    public static Result Run(IEnumerable<string> args, bool underXvfb = false, int timeoutSeconds = 120)
    {
        if (!underXvfb) return RunProgram(StartInfo(args), timeoutSeconds);
        using var display = VirtualDisplay.Open();
        var psi = StartInfo(args);
        psi.Environment["DISPLAY"] = display.Name;
        return RunProgram(psi, timeoutSeconds);
    }

    private static Result RunProgram(ProcessStartInfo psi, int timeoutSeconds)
    {
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The program did not finish in time.");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the program headless without waiting; the caller reads its output and ends it.</summary>
    public static Process Start(IEnumerable<string> args) => Process.Start(StartInfo(args))!;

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

    private static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo
        {
            FileName = "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(ProgramDll);
        foreach (string a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>
    /// A virtual display of our own for one run. The usual wrapper script is not used: when the display resets as
    /// the program closes, the reset signal can interrupt the script's own clean-up, and it then exits 5 under load
    /// whatever the program returned.
    /// </summary>
    public sealed class VirtualDisplay : IDisposable
    {
        private readonly Process server;

        public string Name { get; }

        private VirtualDisplay(Process server, string name)
        {
            this.server = server;
            Name = name;
        }

        /// <summary>Starts a server on the first free display number; it writes the number once it accepts clients.</summary>
        public static VirtualDisplay Open()
        {
            var psi = new ProcessStartInfo
            {
                FileName = XvfbPath,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var server = Process.Start(psi)!;
            var log = server.StandardError.ReadToEndAsync();
            var number = server.StandardOutput.ReadLineAsync();
            if (!number.Wait(TimeSpan.FromSeconds(60)) || string.IsNullOrWhiteSpace(number.Result))
            {
                if (!server.HasExited) server.Kill();
                server.WaitForExit();
                string why = log.Wait(TimeSpan.FromSeconds(5)) ? log.Result : "";
                server.Dispose();
                throw new InvalidOperationException("The virtual display did not start: " + why);
            }
            return new VirtualDisplay(server, ":" + number.Result.Trim());
        }

        public void Dispose()
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
    }

    public static string TempDir()
    {
        return ScratchFolder.New("orbit-drift-e2e-");
    }
}
