using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace OrbitDrift.EndToEnd.Tests;

/// <summary>
/// The real program killed (SIGKILL) at random moments of start-up and play, again and again on one data folder:
/// what was on disk when it died is what the next start sees, counters never go back, and the store is never
/// damaged. A few dozen kills here; ORBIT_DRIFT_KILLS=1000 (tests/EndToEnd.Tests/kill-soak.sh) for a long run.
/// </summary>
public class KillTests
{
    // Counters that only ever grow. "CountOfGame" is not one: the end panel sets it back to 0 when it offers the
    // ruby bonus.
    private static readonly string[] Counters = { "GameCountKey", "GameplayTime" };

    [Fact]
    public void KilledAtRandomMoments_LosesNoCommittedValue_AndNeverDamagesTheStore()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("ORBIT_DRIFT_KILLS"), out int n) && n > 0 ? n : 24;
        int seed = Environment.TickCount;
        var random = new Random(seed);
        string dir = ProgramRunner.TempDir();
        var before = new Snapshot(new Dictionary<string, long>(), 0f);

        for (int kill = 0; kill < kills; kill++)
        {
            string context = $"kill {kill} of {kills} (random seed {seed})";
            using (var game = ProgramRunner.Start(["--headless", "--autoplay", "--skill", "0.3", "--seed", kill.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seconds", "100000", "--data-dir", dir]))
            {
                var stderr = new System.Text.StringBuilder();
                game.ErrorDataReceived += (_, e) => { lock (stderr) stderr.AppendLine(e.Data); };
                game.OutputDataReceived += (_, _) => { };
                game.BeginErrorReadLine();
                game.BeginOutputReadLine();
                // Most kills fall in start-up and the first seconds of play; every fourth waits longer, so the
                // game gets to play and save between kills. The wait is the game's own processor time, not the
                // clock's: on a busy machine a clock second may give it a tenth of the play it gets on a quiet one.
                WaitForProcessorTime(game, TimeSpan.FromMilliseconds(kill % 4 == 3 ? random.Next(2000, 5000) : random.Next(50, 1200)));
                Assert.False(game.HasExited, context + ": the game stopped by itself: " + stderr);
                game.Kill(); // SIGKILL: no flush, no close
                game.WaitForExit();
                // Any mending at start means a kill left the store unusable or empty.
                lock (stderr) Assert.DoesNotContain("Saved store: " + Path.Combine(dir, "progress.db") + " was unusable", stderr.ToString());
                lock (stderr) Assert.DoesNotContain("came up empty", stderr.ToString());
            }

            Assert.Empty(Directory.GetFileSystemEntries(dir, "progress.db.corrupt-*"));
            var after = Snapshot.Read(Path.Combine(dir, "progress.db"), context);
            foreach (string key in Counters)
            {
                Assert.True(after.Get(key) >= before.Get(key), $"{context}: {key} went back from {before.Get(key)} to {after.Get(key)}");
            }
            Assert.True(after.Best >= before.Best, $"{context}: the best score went back from {before.Best} to {after.Best}");
            before = after;
        }

        // The test means nothing unless the game got to play and save between the kills.
        Assert.True(before.Get("GameCountKey") > 0, "no game was ever counted: the kills came before any play");
        var last = ProgramRunner.Run(["--headless", "--frames", "5", "--data-dir", dir]);
        Assert.True(last.ExitCode == 0, last.Stderr);
        Assert.DoesNotContain("Saved store:", last.Stderr);
    }

    private static void WaitForProcessorTime(Process game, TimeSpan wanted)
    {
        var clock = Stopwatch.StartNew();
        // A cap on the clock, so a game that stops using the processor (blocked on a lock, say) still gets killed.
        var cap = wanted * 30 + TimeSpan.FromSeconds(5);
        while (clock.Elapsed < cap)
        {
            try
            {
                game.Refresh();
                if (game.HasExited || game.TotalProcessorTime >= wanted) return;
            }
            catch (InvalidOperationException)
            {
                return;
            }
            Thread.Sleep(5);
        }
    }

    private sealed record Snapshot(Dictionary<string, long> Ints, float Best)
    {
        public long Get(string key) => Ints.GetValueOrDefault(key);

        // Read from a copy of the file and its journal, as the next start would find them; the copy is checked whole.
        public static Snapshot Read(string store, string context)
        {
            // Killed before the store was made: nothing was committed yet.
            if (!File.Exists(store)) return new Snapshot(new Dictionary<string, long>(), 0f);
            string copyDir = ProgramRunner.TempDir();
            try
            {
                return ReadCopy(store, Path.Combine(copyDir, "copy.db"), context);
            }
            finally
            {
                Directory.Delete(copyDir, recursive: true);
            }
        }

        private static Snapshot ReadCopy(string store, string copy, string context)
        {
            File.Copy(store, copy);
            if (File.Exists(store + "-wal")) File.Copy(store + "-wal", copy + "-wal");
            var ints = new Dictionary<string, long>();
            float best = 0f;
            using var connection = new SqliteConnection("Data Source=" + copy + ";Pooling=False");
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            Assert.True((string?)check.ExecuteScalar() == "ok", context + ": the store is damaged");
            using var table = connection.CreateCommand();
            table.CommandText = "SELECT count(*) FROM sqlite_master WHERE name = 'kv'";
            if ((long)table.ExecuteScalar()! == 0) return new Snapshot(ints, best);
            using var read = connection.CreateCommand();
            read.CommandText = "SELECT key, kind, value FROM kv";
            using var rows = read.ExecuteReader();
            while (rows.Read())
            {
                string key = rows.GetString(0);
                if (rows.GetInt64(1) == 0) ints[key] = rows.GetInt64(2);
                else if (key == "HighScore") best = BitConverter.Int32BitsToSingle((int)rows.GetInt64(2));
            }
            return new Snapshot(ints, best);
        }
    }
}
