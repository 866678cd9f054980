using System.Diagnostics;
using Npgsql;

namespace OrbitDrift.Server.Tests;

/// <summary>
/// The PostgreSQL the tests run on: the one named by ORBITDRIFT_TEST_POSTGRES (CI starts a throwaway cluster and
/// sets it), else a throwaway cluster of our own started with the same script. Without PostgreSQL the tests fail,
/// they never skip: a green run then means the PostgreSQL paths were really exercised.
/// </summary>
public sealed class PostgresCluster : IAsyncLifetime
{
    public const string Variable = "ORBITDRIFT_TEST_POSTGRES";

    private string? ownFolder;

    public string AdminConnection { get; private set; } = string.Empty;

    public async Task InitializeAsync()
    {
        string? given = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrWhiteSpace(given))
        {
            AdminConnection = given;
            return;
        }
        ownFolder = ScratchFolder.New("orbit-pg-");
        var (code, output, errors) = await RunScriptAsync("start", Path.Combine(ownFolder, "cluster"));
        if (code != 0)
        {
            throw new InvalidOperationException($"no PostgreSQL for the tests: set {Variable} or install postgresql ({errors.Trim()})");
        }
        AdminConnection = output.Trim();
    }

    /// <summary>A new, empty database on the cluster, for one test.</summary>
    public async Task<string> NewDatabaseAsync()
    {
        string name = "t_" + Guid.NewGuid().ToString("N");
        await using (var admin = new NpgsqlConnection(AdminConnection))
        {
            await admin.OpenAsync();
            // A generated identifier, not input: CREATE DATABASE takes no parameters.
            await using var create = new NpgsqlCommand("CREATE DATABASE " + name, admin);
            await create.ExecuteNonQueryAsync();
        }
        return new NpgsqlConnectionStringBuilder(AdminConnection) { Database = name }.ToString();
    }

    public async Task DisposeAsync()
    {
        if (ownFolder != null) await RunScriptAsync("stop", Path.Combine(ownFolder, "cluster"));
    }

    private static async Task<(int Code, string Output, string Errors)> RunScriptAsync(string verb, string folder)
    {
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(RepositoryRoot(), ".ci", "postgres.sh"));
        info.ArgumentList.Add(verb);
        info.ArgumentList.Add(folder);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, await output, await errors);
    }

    public static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "OrbitDrift.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
    }
}
