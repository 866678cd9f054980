using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace OrbitDrift.Server.Tests;

/// <summary>
/// The real game, headless with its autopilot, playing against the real server as its own process: two players on
/// the world's board with their ranks, runs queued while the server is down arriving once it is back, and a best
/// score edited into a save never reaching the board.
/// </summary>
public sealed class GameOnlineTests
{
    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "OrbitDrift.dll");

    [Fact]
    public async Task TwoPlayers_ReachTheWorldsBoard_QueuedRunsArriveAfterARestart_AndAForgedBestDoesNot()
    {
        string serverData = ScratchFolder.New("orbit-online-server-");
        int port = ServerProcess.FreePort();
        string url = $"http://127.0.0.1:{port}/";
        string ann = ScratchFolder.New("orbit-online-ann-");
        string bo = ScratchFolder.New("orbit-online-bo-");

        // Bo plays first while the server is down: every run waits in Bo's store.
        Play(bo, url, seed: 2);
        int queued = QueuedRuns(bo);
        Assert.True(queued > 0, "no run was queued while the server was down");

        // A bot ends a run every few seconds, far more often than a person: the per-player limit is lifted.
        await using (var server = await ServerProcess.StartOnAsync(port, serverData, null, "--Limits:RunsPerMinutePerPlayer=10000"))
        {
            // Runs go oldest first, so Bo's first run on the board is one the offline session queued. A session lasts
            // only seconds of the clock, and on a busy machine the server may take few runs in it: play on until it has.
            for (int session = 0; session < 4 && (!await HasRowAsync(server, ann) || !await HasRowAsync(server, bo)); session++)
            {
                Play(ann, url, seed: 1 + session * 10);
                Play(bo, url, seed: 3 + session * 10);
            }
            Assert.True(await HasRowAsync(server, bo), "none of Bo's queued runs reached the server");

            var (annRank, annScore) = await RowOf(server, ann);
            var (boRank, boScore) = await RowOf(server, bo);
            Assert.True(annScore > 0 && boScore > 0);
            Assert.Equal(annScore >= boScore ? 1 : 2, annRank);
            Assert.Equal(annScore >= boScore ? 2 : 1, boRank);

            // A best score typed into Ann's save: the game shows it locally, the board never sees it.
            using (var db = new SqliteConnection($"Data Source={Path.Combine(ann, "progress.db")};Pooling=False"))
            {
                db.Open();
                using var edit = db.CreateCommand();
                edit.CommandText = "UPDATE kv SET value = 99999 WHERE key = 'HighScore'";
                edit.ExecuteNonQuery();
            }
            Play(ann, url, seed: 4);
            await Task.Delay(2000);
            var top = await Json.ReadAsync(await server.Client.GetAsync("/v1/boards/all-time"));
            foreach (var row in top.GetProperty("rows").EnumerateArray()) Assert.True(row.GetProperty("score").GetInt32() < 99999);
        }
    }

    // A short headless session on the autopilot; it quits by itself, leaving whatever it could not send queued.
    private static void Play(string dataDir, string server, int seed)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in new[] { GameDll, "--headless", "--autoplay", "--skill", "0.3", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seconds", "900", "--data-dir", dataDir, "--server", server })
        {
            info.ArgumentList.Add(a);
        }
        using var game = Process.Start(info)!;
        string errors = game.StandardError.ReadToEnd();
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(120_000), "the game did not finish");
        Assert.True(game.ExitCode == 0, errors);
    }

    private static int QueuedRuns(string dataDir)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(dataDir, "progress.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var read = db.CreateCommand();
        read.CommandText = "SELECT value FROM kv WHERE key = 'online_outbox'";
        string list = read.ExecuteScalar() as string ?? "";
        return list.Split(',', StringSplitOptions.RemoveEmptyEntries).Length;
    }

    private static string PlayerId(string dataDir)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(dataDir, "progress.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var read = db.CreateCommand();
        read.CommandText = "SELECT value FROM kv WHERE key = 'online_player_id'";
        return read.ExecuteScalar() as string ?? throw new InvalidOperationException("the game never signed in");
    }

    private static async Task<bool> HasRowAsync(ServerProcess server, string dataDir)
    {
        // Not signed in yet: no save, or no identity in it.
        if (!File.Exists(Path.Combine(dataDir, "progress.db"))) return false;
        try
        {
            PlayerId(dataDir);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        var around = await Json.ReadAsync(await server.Client.GetAsync("/v1/boards/all-time?around=" + PlayerId(dataDir)));
        foreach (var row in around.GetProperty("rows").EnumerateArray())
        {
            if (row.GetProperty("is_player").GetBoolean()) return true;
        }
        return false;
    }

    private static async Task<(int Rank, int Score)> RowOf(ServerProcess server, string dataDir)
    {
        var around = await Json.ReadAsync(await server.Client.GetAsync("/v1/boards/all-time?around=" + PlayerId(dataDir)));
        foreach (var row in around.GetProperty("rows").EnumerateArray())
        {
            if (row.GetProperty("is_player").GetBoolean()) return (row.GetProperty("rank").GetInt32(), row.GetProperty("score").GetInt32());
        }
        throw new InvalidOperationException("the player has no row on the board");
    }
}
