/*
 * Covers the start-up of Ombrel, the reading of its configuration file and the routing of toasts
 * to the window. Ombrel.ConfigPath is static, so the constructor points it at a fresh temporary
 * folder for each test and Dispose puts the old path back before deleting the folder. Tests write
 * the file first, then start a game, then add the component, which acts as soon as it is added.
 */
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Game.Tests.Services;

public sealed class PublisherSetupTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "od-ombrel-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the test changed it.
    /// </summary>
    private readonly string originalConfigPath = Ombrel.ConfigPath;

    public PublisherSetupTests()
    {
        Directory.CreateDirectory(folder);
        Ombrel.ConfigPath = Path.Combine(folder, OmbrelConfig.FileName);
    }

    public void Dispose()
    {
        Ombrel.ConfigPath = originalConfigPath;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Ombrel_StartsAnalytics_WithTheChannelListAndTheDesktopChannel()
    {
        File.WriteAllText(Ombrel.ConfigPath, """{"channelIndex": "7"}""");
        using var game = new HeadlessGame();
        var sink = new RecordingAnalyticsSink();
        // The HeadlessGame constructor clears the sink, so the recording one must be set after it
        // and before Ombrel is added.
        Analytics.Sink = sink;
        using var log = new LogCapture();

        var ombrel = new GameObject("Ombrel").AddComponent<Ombrel>();

        Assert.Same(ombrel, Ombrel.Instance);
        Assert.True(sink.IsInitialized);
        Assert.Equal("default", sink.CustomDimension01);
        // The list is "default", "google_play" and cn_7_1 to cn_7_18, so 2 + 18 = 20. The
        // channelIndex of 7 in the file does not change the chosen dimension, which stays
        // "default".
        Assert.Equal(20, sink.AvailableCustomDimensions01.Count);
        Assert.Equal(new[] { "default", "google_play", "cn_7_1" }, sink.AvailableCustomDimensions01.Take(3));
        Assert.Equal("cn_7_18", sink.AvailableCustomDimensions01[^1]);
        Assert.Equal(2, log.CountStartingWith("Ombrel:"));
        Assert.Same(game.Engine.Scenes.PersistentScene, ombrel.GameObject.Scene);
    }

    [Fact]
    public void Ombrel_WithReportingOff_LeavesAnalyticsAlone()
    {
        File.WriteAllText(Ombrel.ConfigPath, """{"reportAnalytics": false}""");
        using var game = new HeadlessGame();
        var sink = new RecordingAnalyticsSink();
        Analytics.Sink = sink;

        var ombrel = new GameObject("Ombrel").AddComponent<Ombrel>();

        Assert.Null(ombrel.Setup);
        Assert.False(sink.IsInitialized);
    }

    [Fact]
    public void SecondOmbrel_WarnsAndDestroysItsObject()
    {
        using var game = new HeadlessGame();
        using var log = new LogCapture();
        var first = new GameObject("Ombrel").AddComponent<Ombrel>();
        var second = new GameObject("Ombrel 2").AddComponent<Ombrel>();
        // The duplicate's object is destroyed as the frame runs, not at the moment the component
        // is added.
        game.Frames(1);

        Assert.Equal(1, log.Count("Destroying duplicate Ombrel object - only one is allowed per scene!", LogType.Warning));
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, Ombrel.Instance);
    }

    /// <summary>
    /// A null text means that no file is written. A missing or malformed file gives reporting on
    /// and an empty channel, a key left out keeps its own default, and a numeric channel is read as
    /// text.
    /// </summary>
    [Theory]
    [InlineData(null, true, "")]
    [InlineData("""{"reportAnalytics": false, "channelIndex": "12"}""", false, "12")]
    [InlineData("""{"channelIndex": 5}""", true, "5")]
    [InlineData("{ not json", true, "")]
    public void OmbrelConfig_ReadsTheFile_OrFallsBackToDefaults(string? text, bool report, string channel)
    {
        string path = Path.Combine(folder, OmbrelConfig.FileName);
        if (text != null) File.WriteAllText(path, text);

        var config = OmbrelConfig.Load(path);

        Assert.Equal(report, config.reportAnalytics);
        Assert.Equal(channel, config.channelIndex);
    }

    [Fact]
    public void Toasts_GoToTheWindow_LongOrShort_AndAreSkippedWithoutAnEngine()
    {
        // With no engine running, both calls must return quietly, and neither text may turn up in
        // the later history.
        Toast.Instance.ShowToast("no engine yet");
        DeviceInfo.ShowLongToast("no engine yet");

        using var game = new HeadlessGame();
        var toasts = game.Engine.UI.Toasts;
        Toast.Instance.ShowToast("No video available now");
        DeviceInfo.ShowLongToast(42);
        Toast.Instance.ShowToast(null);

        // The number 42 is shown as its text, while the null adds no entry.
        Assert.Equal(new[] { "No video available now", "42" }, toasts.History);
        game.Frames(1);
        Assert.Equal("No video available now", toasts.Current);
        // The frame that brings up a toast takes nothing off its time, so the full duration is
        // still left.
        Assert.Equal(ToastService.ShortSeconds, toasts.Remaining);
        while (toasts.Current != "42") game.Frames(1);
        Assert.Equal(ToastService.LongSeconds, toasts.Remaining);
    }
}
