/*
 * Inserts numbered players with random scores on the all-time board, then derives the per-score
 * and per-band counts from those rows. A PostgreSQL connection string selects that database;
 * without one, the SQLite file is filled. The tables must already exist and hold none of these
 * ids. Both branches end by refreshing the planner's statistics.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace OrbitDrift.ServerLoad;

/// <summary>Fills the all-time board with many players at once, in the database itself (a million rows in seconds).</summary>
public static class BoardSeeder
{
    /// <summary>
    /// Must match the ids built in the SQL below, which run from 1 to the row count.
    /// </summary>
    public static string PlayerId(int i) => "bench" + i;

    public static async Task SeedAsync(string? postgres, string sqlitePath, int rows)
    {
        if (postgres != null)
        {
            await using var connection = new NpgsqlConnection(postgres);
            // Order matters: the counts are grouped from board_entries, so the entries go in
            // first. Bands use integer division, so a score of 700 counts in band 700 / 256 = 2.
            await connection.ExecuteAsync(
                "INSERT INTO players (id, name, secret_hash, created_at) SELECT 'bench' || i, 'Driver ' || i, '\\x00'::bytea, 0 FROM generate_series(1, @rows) AS i; " +
                "INSERT INTO board_entries (board, player_id, score, run_id) SELECT 'all-time', 'bench' || i, (random() * 100000)::int, i FROM generate_series(1, @rows) AS i; " +
                "INSERT INTO board_score_counts (board, score, players) SELECT board, score, COUNT(*) FROM board_entries WHERE board = 'all-time' GROUP BY board, score; " +
                "INSERT INTO board_band_counts (board, band, players) SELECT board, score / 256, COUNT(*) FROM board_entries WHERE board = 'all-time' GROUP BY board, score / 256; " +
                "ANALYZE", new { rows }, commandTimeout: 600);
            // A live database is vacuumed by its autovacuum; a freshly filled one would set hint bits on every read.
            await connection.ExecuteAsync("VACUUM ANALYZE", commandTimeout: 600);
            return;
        }
        // Opened by hand because a transaction needs an open connection.
        await using var sqlite = new SqliteConnection("Data Source=" + sqlitePath);
        await sqlite.OpenAsync();
        // One transaction covers the rows and their counts, so a failure leaves neither behind.
        await using var transaction = await sqlite.BeginTransactionAsync();
        // The recursive query counts from 1 to the row count, doing the work of generate_series
        // above.
        await sqlite.ExecuteAsync(
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < @rows) " +
            "INSERT INTO players (id, name, secret_hash, created_at) SELECT 'bench' || i, 'Driver ' || i, x'00', 0 FROM n",
            new { rows }, transaction, commandTimeout: 600);
        // The remainder keeps scores within 0 to 99,999.
        await sqlite.ExecuteAsync(
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < @rows) " +
            "INSERT INTO board_entries (board, player_id, score, run_id) SELECT 'all-time', 'bench' || i, abs(random()) % 100000, i FROM n",
            new { rows }, transaction, commandTimeout: 600);
        await sqlite.ExecuteAsync(
            "INSERT INTO board_score_counts (board, score, players) SELECT board, score, COUNT(*) FROM board_entries WHERE board = 'all-time' GROUP BY board, score; " +
            "INSERT INTO board_band_counts (board, band, players) SELECT board, score / 256, COUNT(*) FROM board_entries WHERE board = 'all-time' GROUP BY board, score / 256",
            transaction: transaction, commandTimeout: 600);
        await transaction.CommitAsync();
        // Runs after the commit, over the finished tables. The command type is stated because
        // Dapper can take one-word text for a stored procedure's name.
        await sqlite.ExecuteAsync("ANALYZE", commandType: System.Data.CommandType.Text);
    }
}
