/*
 * Runs as a replay worker or as the server, depending on the arguments; the server path exits with
 * 0 after a normal stop, 1 on a caught failure and 2 on unusable settings.
 */
using OrbitDrift.Server.Hosting;
using OrbitDrift.Server.Verification;

// Tested first, so nothing else has written to the standard output the worker is handed.
if (args.Length == 1 && args[0] == WorkerCommand.WorkerFlag) return ReplayWorker.Run(Console.OpenStandardInput(), Console.OpenStandardOutput());
if (args.Contains("--help"))
{
    Console.WriteLine(ServerCommandLine.Usage);
    return 0;
}
var settings = ServerCommandLine.Parse(args, Environment.GetEnvironmentVariable, out string error);
if (settings == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ServerCommandLine.Usage);
    return 2;
}
// Exception types outside the filter below escape and end the process unhandled.
try
{
    await using var app = ServerApp.Build(settings);
    await app.RunAsync();
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or System.Data.Common.DbException)
{
    Console.Error.WriteLine("the server could not start: " + e.Message);
    return 1;
}
