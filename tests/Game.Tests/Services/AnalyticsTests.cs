/*
 * Covers the analytics log, from the static Analytics entry down to the JSON lines that
 * JsonLinesAnalyticsSink leaves on disk. Most tests write events to a sink in a temporary folder,
 * then parse the file and compare fields, order or line counts. Others cover the limits: rolling
 * at a size cap, an unwritable folder, a sink that throws, and allocation once warmed up.
 * Analytics.Sink is static and outlives a test, so Dispose clears it before removing the folder.
 * One test plays a whole run to compare the game clock with the wall clock.
 */
using System.Text.Json;
using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// The 123 milliseconds are there to show that the written time keeps three decimals.
    /// </summary>
    private static readonly DateTime FixedTime = new(2026, 12, 30, 2, 15, 0, 123, DateTimeKind.Utc);

    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own. It is only a
    /// path here: the sink has to create the directory, and Dispose allows for its absence.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "od-analytics-" + Guid.NewGuid().ToString("N"));

    public AnalyticsTests() => Debug.WriteToConsole = false;

    public void Dispose()
    {
        // Left in place, the sink would receive events from whichever test runs next.
        Analytics.Sink = null!;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void EachEventKind_IsOneJsonLine_WithItsFields()
    {
        using (var sink = new JsonLinesAnalyticsSink(folder, () => FixedTime))
        {
            Analytics.Sink = sink;
            Analytics.DesignEvent("game_scene_show", 12);
            Analytics.DesignEvent("rank_click");
            Analytics.ProgressionEvent(ProgressionStatus.Complete, "3", 41);
            Analytics.DesignEvent("reborn_watch_high", -2.5f);
        }

        string[] lines = File.ReadAllLines(Path.Combine(folder, "events.jsonl"));
        Assert.Equal(4, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.All(docs, d => Assert.Equal("2026-12-30T02:15:00.123Z", d.GetProperty("time").GetString()));

        Assert.Equal("game_scene_show", docs[0].GetProperty("name").GetString());
        Assert.Equal(12, docs[0].GetProperty("value").GetDouble());

        Assert.Equal("rank_click", docs[1].GetProperty("name").GetString());
        // An event sent without a value has no value field at all, so a reader can tell it from
        // one that sent 0.
        Assert.False(docs[1].TryGetProperty("value", out _));

        Assert.Equal("progression", docs[2].GetProperty("name").GetString());
        Assert.Equal("Complete", docs[2].GetProperty("status").GetString());
        Assert.Equal("3", docs[2].GetProperty("progression").GetString());
        Assert.Equal(41, docs[2].GetProperty("score").GetInt32());

        // -2.5 is exact in binary, so the float survives the trip to a double without a tolerance.
        Assert.Equal(-2.5, docs[3].GetProperty("value").GetDouble());
    }

    [Fact]
    public void Events_AreOnDiskAsSoonAsSent_AndAppendAcrossSessions()
    {
        using (var first = new JsonLinesAnalyticsSink(folder))
            first.DesignEvent("a");
        // The second sink on the same folder stands for the next launch: it must add to the file,
        // not start it afresh.
        using var second = new JsonLinesAnalyticsSink(folder);
        second.DesignEvent("b", 1);

        // Read while the sink still holds the file open: the line must already be flushed.
        using var reader = new StreamReader(new FileStream(second.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var names = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString());
        Assert.Equal(new[] { "a", "b" }, names);
    }

    [Fact]
    public void TheFile_RollsAtItsCap_KeepingOnePreviousFile_AcrossSessions()
    {
        const long cap = 4096;
        for (int session = 0; session < 3; session++)
        {
            using var sink = new JsonLinesAnalyticsSink(folder, () => FixedTime, maxBytes: cap);
            // Each line is over 50 bytes, so 200 of them pass 10,000 and the 4096-byte file rolls
            // more than once in each session.
            for (int i = 0; i < 200; i++) sink.DesignEvent("event_" + session + "_" + i, i);
        }

        string current = Path.Combine(folder, JsonLinesAnalyticsSink.FileName);
        string previous = Path.Combine(folder, JsonLinesAnalyticsSink.PreviousFileName);
        Assert.InRange(new FileInfo(current).Length, 1, cap);
        // At least half full shows that the file was rolled for its size and not merely because a
        // new session opened it.
        Assert.InRange(new FileInfo(previous).Length, cap / 2, cap);
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        var lines = File.ReadAllLines(previous).Concat(File.ReadAllLines(current))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        // Whole lines only, in order, ending with the last event sent.
        Assert.Equal("event_2_199", lines[^1]);
        int last = lines.Count - 1;
        // The kept lines must run without a gap up to number 199: with 101 lines, last is 100 and
        // the first must be event_2_99. Two files of 4096 bytes hold fewer than 200 lines, so they
        // come from the last session alone.
        Assert.Equal("event_2_" + (199 - last), lines[0]);
    }

    [Fact]
    public void EachLine_CarriesTheGameClock_BesideTheWallTime()
    {
        double crashedAt;
        string file;
        using (var run = new OrbitDrift.Game.Tests.Car.GameRun())
        {
            run.Start();
            // Untouched, the car meets the first turn's wall some seconds into the run.
            Assert.True(run.RunUntil(() => run.Manager.IsFinished, 20f));
            crashedAt = run.Engine.Time.UnscaledTime;
            file = Path.Combine(run.DataDir, JsonLinesAnalyticsSink.FileName);
            var docs = File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
            Analytics.Sink = null!;

            Assert.All(docs, d => Assert.True(DateTime.TryParse(d.GetProperty("time").GetString(), out _)));
            // Single also fails the test if the crash is reported twice.
            var complete = docs.Single(d => d.TryGetProperty("status", out var s) && s.GetString() == "Complete");
            // Headless, the wall clock barely moves while the run's seconds go by at the fixed step.
            Assert.True(crashedAt > 2f, "the crash came too early to tell the clocks apart");
            // 0.05 seconds is three frames at 60 a second, room for the event and the reading to
            // fall on slightly different frames.
            Assert.Equal(crashedAt, complete.GetProperty("game_time").GetDouble(), 0.05);
            Assert.True(docs[0].GetProperty("game_time").GetDouble() < 0.1);
        }
    }

    [Fact]
    public void AnEventAfterTheFirst_AllocatesNothing()
    {
        using var sink = new JsonLinesAnalyticsSink(folder, () => FixedTime);
        // One call of each shape first, so that opening the file, growing buffers and compiling
        // the methods are paid for before the count starts.
        sink.ProgressionEvent(ProgressionStatus.Start, "3", 0);
        sink.DesignEvent("perfect", 2);
        sink.DesignEvent("crash");

        // Counts this thread only, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            sink.DesignEvent("perfect", i);
            sink.DesignEvent("crash");
            sink.ProgressionEvent(ProgressionStatus.Complete, "3", i);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three warm-up lines and 20 rounds of three make 63, which proves that the calls measured
        // really wrote.
        Assert.Equal(63, File.ReadAllLines(sink.FilePath).Length);
    }

    [Fact]
    public void UnwritableFolder_NeverThrows_AndWarnsOnce()
    {
        Directory.CreateDirectory(folder);
        string notAFolder = Path.Combine(folder, "plain-file");
        // A plain file where the sink expects a folder makes its writes fail on any platform,
        // without touching permissions.
        File.WriteAllText(notAFolder, "x");
        using var log = new LogCapture();
        using var sink = new JsonLinesAnalyticsSink(notAFolder);

        sink.Initialize();
        for (int i = 0; i < 3; i++) sink.DesignEvent("e", i);
        sink.ProgressionEvent(ProgressionStatus.Start, "0", 0);

        // Initialize and four events all meet the same failure, yet a single warning may appear,
        // so a broken disk does not flood the log.
        Assert.Single(log.Messages, m => m.Type == LogType.Warning && m.Message.StartsWith("Analytics: could not write"));
    }

    [Fact]
    public void CustomDimension_OutsideTheConfiguredList_IsRefused()
    {
        using (var sink = new JsonLinesAnalyticsSink(folder))
        {
            sink.ConfigureAvailableCustomDimensions01(new[] { "default", "google_play" });
            sink.SetCustomDimension01("default");
            sink.DesignEvent("first");
            // A value outside the list leaves the earlier one in place, which is why the second
            // event still carries "default".
            sink.SetCustomDimension01("elsewhere");
            sink.DesignEvent("second");
        }

        var dims = File.ReadAllLines(Path.Combine(folder, "events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("dimension01").GetString());
        Assert.Equal(new[] { "default", "default" }, dims);
    }

    [Fact]
    public void StaticEntry_DropsEventsWithoutSink_AndSurvivesAFailingSink()
    {
        Analytics.DesignEvent("dropped", 1);
        // Without a sink the property gives the shared null sink rather than null, so callers need
        // no check.
        Assert.Same(NullAnalyticsSink.Instance, Analytics.Sink);

        using var log = new LogCapture();
        Analytics.Sink = new ThrowingSink();
        Analytics.DesignEvent("x", 1);
        Analytics.DesignEvent("x");
        Analytics.ProgressionEvent(ProgressionStatus.Start, "1", 2);

        // The static entry catches per call, so three failing events give three warnings, unlike
        // the file sink's single one.
        Assert.Equal(3, log.Messages.Count(m => m.Type == LogType.Warning && m.Message.StartsWith("Analytics:")));
    }

    /// <summary>
    /// Throws from each member, so an exception that the static entry lets through reaches the
    /// test.
    /// </summary>
    private sealed class ThrowingSink : IAnalyticsSink
    {
        public void Initialize() => throw new InvalidOperationException();
        public void ConfigureAvailableCustomDimensions01(IReadOnlyList<string> values) => throw new InvalidOperationException();
        public void SetCustomDimension01(string value) => throw new InvalidOperationException();
        public void DesignEvent(string name, float value) => throw new InvalidOperationException();
        public void DesignEvent(string name) => throw new InvalidOperationException();
        public void ProgressionEvent(ProgressionStatus status, string progression, int score) => throw new InvalidOperationException();
    }
}
