using System.Diagnostics;

namespace OrbitDrift.Server.Verification;

/// <summary>
/// How to start a replay worker: this server's own assembly with the worker flag, on the same .NET host. A worker
/// is a process of its own because the game's engine is ambient (one per process), so one process plays one replay
/// at a time; several workers play several.
/// </summary>
public sealed record WorkerCommand(string FileName, IReadOnlyList<string> Arguments)
{
    public const string WorkerFlag = "--replay-worker";

    public static WorkerCommand ForThisProgram()
    {
        string assembly = typeof(WorkerCommand).Assembly.Location;
        string? process = Environment.ProcessPath;
        string name = process == null ? string.Empty : Path.GetFileNameWithoutExtension(process);
        // The server's own executable (as `dotnet run` or a published build starts it) runs a worker by itself;
        // anything else (the .NET host, a test runner, the load bench) runs the server's assembly on the host.
        if (process != null && name == Path.GetFileNameWithoutExtension(assembly)) return new WorkerCommand(process, [WorkerFlag]);
        string host = name == "dotnet" ? process! : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        return new WorkerCommand(host, [assembly, WorkerFlag]);
    }

    public ProcessStartInfo StartInfo()
    {
        var info = new ProcessStartInfo(FileName)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        foreach (string argument in Arguments) info.ArgumentList.Add(argument);
        return info;
    }
}
