/*
 * Holds the ordered list of schema steps that the migration code in RelationalStore runs against
 * PostgreSQL, through the override in PostgresStore. Step 1 creates the base tables, step 2
 * derives the ranking counts from the board rows already present, step 3 adds covering indexes
 * over those counts, and step 4 adds the table of recent changes. A version noted in
 * schema_migrations is skipped from then on, so editing its text leaves a database that already
 * has it as it was; a schema change goes in as a new step at the end.
 */
namespace OrbitDrift.Server.Storage;

/// <summary>The schema in PostgreSQL's words, step for step the same as <see cref="SqliteSchema"/>.</summary>
internal static class PostgresSchema
{
    /// <summary>
    /// Versions must ascend: the migration runs the list in order and takes the last element's
    /// version as the newest known. Statements run in order too, so a table comes before those that
    /// reference it and a count table before the INSERT that fills it. The literal 256 in step 2
    /// must equal RankBands.Width, or old rows and new runs land in different bands. For example,
    /// scores 300, 300 and 510 fill score counts 300 = 2 and 510 = 1, and band 1 = 3.
    /// </summary>
    public static readonly IReadOnlyList<Migration> Migrations =
    [
        new(1, "players, runs with their replays, boards, remote configuration, analytics events",
        [
            "CREATE TABLE players (id text PRIMARY KEY, name text NOT NULL, secret_hash bytea NOT NULL, created_at bigint NOT NULL)",
            "CREATE TABLE runs (id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY, player_id text NOT NULL REFERENCES players (id), " +
                "board text NOT NULL, score integer NOT NULL, build_id text NOT NULL, seed bigint NOT NULL, " +
                "recorded_at bigint NOT NULL, accepted_at bigint NOT NULL, replay_hash bytea NOT NULL UNIQUE, replay bytea NOT NULL)",
            "CREATE INDEX runs_by_player ON runs (player_id)",
            "CREATE TABLE board_entries (board text NOT NULL, player_id text NOT NULL REFERENCES players (id), " +
                "score integer NOT NULL, run_id bigint NOT NULL, PRIMARY KEY (board, player_id))",
            "CREATE INDEX board_entries_by_rank ON board_entries (board, score DESC, run_id)",
            "CREATE TABLE remote_config (key text PRIMARY KEY, value text NOT NULL)",
            "INSERT INTO remote_config (key, value) VALUES ('ad_time_conf', '20')",
            "CREATE TABLE events (id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY, player_id text NOT NULL REFERENCES players (id), " +
                "day text NOT NULL, received_at bigint NOT NULL, name text NOT NULL, value double precision)",
            "CREATE INDEX events_by_player_day ON events (player_id, day)",
        ]),
        new(2, "rank from per-score and per-band counts instead of counting rows; one version for every board's cached answers",
        [
            "CREATE TABLE board_score_counts (board text NOT NULL, score integer NOT NULL, players bigint NOT NULL, PRIMARY KEY (board, score))",
            "INSERT INTO board_score_counts (board, score, players) SELECT board, score, COUNT(*) FROM board_entries GROUP BY board, score",
            "CREATE TABLE board_band_counts (board text NOT NULL, band integer NOT NULL, players bigint NOT NULL, PRIMARY KEY (board, band))",
            "INSERT INTO board_band_counts (board, band, players) SELECT board, score / 256, COUNT(*) FROM board_entries GROUP BY board, score / 256",
            "CREATE TABLE board_state (id integer PRIMARY KEY, version bigint NOT NULL)",
            "INSERT INTO board_state (id, version) VALUES (1, 1)",
        ]),
        new(3, "a rank reads its counts from covering indexes, not a table row each",
        [
            "CREATE INDEX board_score_counts_covering ON board_score_counts (board, score) INCLUDE (players)",
            "CREATE INDEX board_band_counts_covering ON board_band_counts (board, band) INCLUDE (players)",
        ]),
        new(4, "each recorded run's row, so a process keeping a board in memory reads what changed instead of the board",
        [
            "CREATE TABLE board_changes (version bigint PRIMARY KEY, board text NOT NULL, player_id text NOT NULL, " +
                "name text NOT NULL, score integer NOT NULL, run_id bigint NOT NULL)",
        ]),
    ];
}
