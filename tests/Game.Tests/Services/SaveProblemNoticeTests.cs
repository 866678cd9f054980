/*
 * Checks that SaveProblemNotice tells the player about trouble with the save, and does so once.
 * Two tests spoil a real SQLite save on disk before opening it again; the third uses FlakyStore,
 * whose reported problem the test switches on and off. In each, a scene builder adds the
 * component, frames run, and the toast history shows what the player was told.
 */
using OrbitDrift.EndToEnd.Tests;
using OrbitDrift.Engine;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Game.Tests.Services;

public class SaveProblemNoticeTests
{
    // A store whose writes fail from some moment on, then work, then fail again.
    private sealed class FlakyStore : IKeyValueStore, IStoreStatus
    {
        private readonly MemoryKeyValueStore values = new();

        /// <summary>
        /// The test sets this by hand, and null means no problem. The writes themselves still reach
        /// the memory store, so only the reported status changes.
        /// </summary>
        public string? SaveProblem { get; set; }

        public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

        public void SetInt(string key, int value) => values.SetInt(key, value);

        public void SetFloat(string key, float value) => values.SetFloat(key, value);

        public void SetString(string key, string value) => values.SetString(key, value);

        public bool HasKey(string key) => values.HasKey(key);

        public void DeleteKey(string key) => values.DeleteKey(key);

        public void DeleteAll() => values.DeleteAll();

        public StoreBatch Batch() => new(this);

        public void EndBatch() { }
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ReadOnlySave_IsToldToThePlayer()
    {
        string dir = ScratchFolder.New("orbit-notice-");
        // The save is written and closed while the folder is still writable, which leaves a value
        // to read back later.
        using (var saved = SqliteKeyValueStore.OpenIn(dir)) saved.SetInt(PlayerProfile.CurrencyKey, 66);
        // Declared before the store and the engine, so it is disposed after both of them.
        using var readOnly = new ReadOnlyPath(dir);
        using var store = SqliteKeyValueStore.OpenIn(dir);
        using var engine = new GameEngine(new HeadlessPlatform(), store);
        engine.Scenes.Register("S", _ => new GameObject("Notice").AddComponent<SaveProblemNotice>());
        engine.Scenes.LoadAdditive("S");

        engine.Run(10);

        // A store that cannot be written still answers reads with the saved 66.
        Assert.Equal(66, store.GetInt(PlayerProfile.CurrencyKey));
        Assert.Contains(SaveProblemNotice.Message, engine.UI.Toasts.History);
    }

    /// <summary>
    /// With a backup the currency comes back as 66 and the restored message is shown; without one
    /// it reads 0 and the player is told of a fresh start.
    /// </summary>
    [Theory]
    [InlineData(true, SaveProblemNotice.RestoredMessage)]
    [InlineData(false, SaveProblemNotice.StartedAfreshMessage)]
    public void ADamagedSaveMendedAtTheStart_IsToldToThePlayerOnce(bool backedUp, string told)
    {
        string dir = ScratchFolder.New("orbit-notice-");
        using (var saved = SqliteKeyValueStore.OpenIn(dir)) saved.SetInt(PlayerProfile.CurrencyKey, 66);
        // The second opening finds values and makes the backup, as every start of a played game does.
        if (backedUp) SqliteKeyValueStore.OpenIn(dir).Dispose();
        // Overwrites the database with 8192 zero bytes, which lack the header SQLite requires, so
        // the next opening finds it damaged.
        File.WriteAllBytes(Path.Combine(dir, SqliteKeyValueStore.DefaultFileName), new byte[8192]);
        using var store = SqliteKeyValueStore.OpenIn(dir);
        using var engine = new GameEngine(new HeadlessPlatform(), store);
        engine.Scenes.Register("S", _ => new GameObject("Notice").AddComponent<SaveProblemNotice>());
        engine.Scenes.LoadAdditive("S");

        engine.Run(30);

        Assert.Equal(backedUp ? 66 : 0, store.GetInt(PlayerProfile.CurrencyKey));
        Assert.Single(engine.UI.Toasts.History, t => t == told);
        // A mended save works again, so the message about a lasting problem must not appear as
        // well.
        Assert.DoesNotContain(SaveProblemNotice.Message, engine.UI.Toasts.History);
    }

    [Fact]
    public void FailingWrites_AreToldToThePlayerOnce_NotAtEveryFrameOrFailure()
    {
        var store = new FlakyStore();
        using var engine = new GameEngine(new HeadlessPlatform(), store);
        engine.Scenes.Register("S", _ => new GameObject("Notice").AddComponent<SaveProblemNotice>());
        engine.Scenes.LoadAdditive("S");
        // Counts afresh on every call, so it can be compared before and after the problem arises.
        int Told() => engine.UI.Toasts.History.Count(t => t == SaveProblemNotice.Message);

        engine.Run(30);
        Assert.Equal(0, Told());
        store.SaveProblem = "progress could not be saved (disk full)";
        engine.Run(30);
        // Clearing the problem for five frames and raising it again checks that recovery does not
        // re-arm the notice: the total stays at 1.
        store.SaveProblem = null;
        engine.Run(5);
        store.SaveProblem = "progress could not be saved (disk full)";
        engine.Run(30);

        Assert.Equal(1, Told());
    }
}
