/*
 * Defines the SQLite tables as numbered migrations, which SqliteStore hands to its base class
 * through its Migrations property. Later steps build on earlier ones: version 2 fills its count
 * tables from the board_entries of version 1, and version 3 indexes those counts. Version 4 adds a
 * table of changes that starts empty, with nothing copied in from existing runs. The REFERENCES
 * clauses are enforced only on connections where foreign_keys is on, which SqliteStore sets in
 * PrepareWriteAsync.
 */
namespace OrbitDrift.Server.Storage;

/// <summary>The schema in SQLite's words; <see cref="PostgresSchema"/> is the same schema in PostgreSQL's.</summary>
internal static class SqliteSchema
{
    /// <summary>
    /// The keys carry rules: replay_hash is UNIQUE, so the same replay cannot be stored twice, and
    /// board_entries holds one row per player and board. In the rank index equal scores are ordered
    /// by lower run_id first. A band is an integer division by 256: score 700 lands in band 2,
    /// which spans 512 to 767, so the players ahead are those in bands 3 and up plus those with 701
    /// to 767.
    /// </summary>
    public static readonly IReadOnlyList<Migration> Migrations =
    [
        new(1, "players, runs with their replays, boards, remote configuration, analytics events",
        [
            "CREATE TABLE players (id TEXT PRIMARY KEY, name TEXT NOT NULL, secret_hash BLOB NOT NULL, created_at INTEGER NOT NULL)",
            "CREATE TABLE runs (id INTEGER PRIMARY KEY AUTOINCREMENT, player_id TEXT NOT NULL REFERENCES players (id), " +
                "board TEXT NOT NULL, score INTEGER NOT NULL, build_id TEXT NOT NULL, seed INTEGER NOT NULL, " +
                "recorded_at INTEGER NOT NULL, accepted_at INTEGER NOT NULL, replay_hash BLOB NOT NULL UNIQUE, replay BLOB NOT NULL)",
            "CREATE INDEX runs_by_player ON runs (player_id)",
            "CREATE TABLE board_entries (board TEXT NOT NULL, player_id TEXT NOT NULL REFERENCES players (id), " +
                "score INTEGER NOT NULL, run_id INTEGER NOT NULL, PRIMARY KEY (board, player_id))",
            "CREATE INDEX board_entries_by_rank ON board_entries (board, score DESC, run_id)",
            "CREATE TABLE remote_config (key TEXT PRIMARY KEY, value TEXT NOT NULL)",
            "INSERT INTO remote_config (key, value) VALUES ('ad_time_conf', '20')",
            "CREATE TABLE events (id INTEGER PRIMARY KEY, player_id TEXT NOT NULL REFERENCES players (id), day TEXT NOT NULL, " +
                "received_at INTEGER NOT NULL, name TEXT NOT NULL, value REAL)",
            "CREATE INDEX events_by_player_day ON events (player_id, day)",
        ]),
        new(2, "rank from per-score and per-band counts instead of counting rows; one version for every board's cached answers",
        [
            "CREATE TABLE board_score_counts (board TEXT NOT NULL, score INTEGER NOT NULL, players INTEGER NOT NULL, PRIMARY KEY (board, score))",
            "INSERT INTO board_score_counts (board, score, players) SELECT board, score, COUNT(*) FROM board_entries GROUP BY board, score",
            "CREATE TABLE board_band_counts (board TEXT NOT NULL, band INTEGER NOT NULL, players INTEGER NOT NULL, PRIMARY KEY (board, band))",
            "INSERT INTO board_band_counts (board, band, players) SELECT board, score / 256, COUNT(*) FROM board_entries GROUP BY board, score / 256",
            "CREATE TABLE board_state (id INTEGER PRIMARY KEY, version INTEGER NOT NULL)",
            "INSERT INTO board_state (id, version) VALUES (1, 1)",
        ]),
        new(3, "a rank reads its counts from covering indexes, not a table row each",
        [
            "CREATE INDEX board_score_counts_covering ON board_score_counts (board, score, players)",
            "CREATE INDEX board_band_counts_covering ON board_band_counts (board, band, players)",
        ]),
        new(4, "each recorded run's row, so a process keeping a board in memory reads what changed instead of the board",
        [
            "CREATE TABLE board_changes (version INTEGER PRIMARY KEY, board TEXT NOT NULL, player_id TEXT NOT NULL, " +
                "name TEXT NOT NULL, score INTEGER NOT NULL, run_id INTEGER NOT NULL)",
        ]),
    ];
}
