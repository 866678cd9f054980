/*
 * Starts the server's DLL under the dotnet host and returns once it answers /ready, so callers can
 * send requests straight away. A test then ends it through Kill or TerminateAsync, or leaves that
 * to DisposeAsync. State outlives the process only in the data folder and database, so a restart
 * on the same two continues from what was stored.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace OrbitDrift.Server.Tests;

/// <summary>The server as its own process (the same binary an operator runs), for kills and for two processes on one database.</summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
        Client = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(60) };
    }

    public Uri Address { get; }
    public HttpClient Client { get; }
    public int Id => process.Id;

    public static Task<ServerProcess> StartAsync(string dataFolder, string? database, params string[] extra) =>
        StartOnAsync(FreePort(), dataFolder, database, extra);

    /// <summary>The server on a given loopback port (a restart where the games already look for it).</summary>
    public static async Task<ServerProcess> StartOnAsync(int port, string dataFolder, string? database, params string[] extra)
    {
        // Prefers the dotnet host named by the environment and otherwise looks for dotnet on the
        // path.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "OrbitDrift.Server.dll"));
        foreach (string a in new[] { "--urls", $"http://127.0.0.1:{port}", "--data-dir", dataFolder, "--Logging:LogLevel:Default=Warning" })
        {
            info.ArgumentList.Add(a);
        }
        if (database != null)
        {
            info.ArgumentList.Add("--database");
            info.ArgumentList.Add(database);
        }
        foreach (string a in extra) info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        // Output is read and dropped, because a redirected pipe that nobody empties fills up and
        // blocks the server.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ServerProcess(process, new Uri($"http://127.0.0.1:{port}"));
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            // An early exit, such as on a bad argument, fails at once with its code instead of
            // waiting out the 60 seconds.
            if (process.HasExited) throw new InvalidOperationException("the server exited with code " + process.ExitCode);
            try
            {
                if ((await server.Client.GetAsync("/ready")).IsSuccessStatusCode) return server;
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            await Task.Delay(100);
        }
        // Ends the process that never became ready, since the caller gets no instance to dispose.
        await server.DisposeAsync();
        throw new TimeoutException("the server did not become ready");
    }

    /// <summary>SIGKILL: no shutdown, no flush; what a power cut or the OOM killer does to the process.</summary>
    public void Kill()
    {
        // Ends only the server itself, not its children. Waiting for the exit means a restart
        // cannot overlap with the old process.
        process.Kill(entireProcessTree: false);
        process.WaitForExit();
    }

    /// <summary>SIGTERM, as a service manager stops it; returns the exit code.</summary>
    public async Task<int> TerminateAsync()
    {
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        // The wait leaves time for runs still being verified; after 120 seconds it throws a
        // TimeoutException.
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120));
        return process.ExitCode;
    }

    public bool HasExited => process.HasExited;

    public static int FreePort()
    {
        // Port 0 lets the system choose. The listener closes on return, which frees the port for
        // the server to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        // After Kill or TerminateAsync the process is already gone, and only its handle is
        // released.
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
        process.Dispose();
    }
}
