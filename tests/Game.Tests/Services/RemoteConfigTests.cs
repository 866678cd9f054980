/*
 * Checks which ad time RemoteConfig reports for different states of its file, and how often it
 * reads that file. Each test has its own temporary folder, and the scene builder points the
 * component's DataFolder at it while the game is being constructed. The Reads counter tells a
 * cached answer from a fresh read.
 */
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Game.Tests.Services;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "od-remote-" + Guid.NewGuid().ToString("N"));

    public RemoteConfigTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Text and numbers both come back as text, with no check that they are numeric, so "soon"
    /// passes through. A missing file, a missing or null key, broken JSON, a non-object root and an
    /// empty file all give "20".
    /// </summary>
    [Theory]
    [InlineData(null, "20")]
    [InlineData("""{"ad_time_conf": "35"}""", "35")]
    [InlineData("""{"ad_time_conf": 45}""", "45")]
    [InlineData("""{"ad_time_conf": "soon"}""", "soon")]
    [InlineData("""{"other": "1"}""", "20")]
    [InlineData("""{"ad_time_conf": null}""", "20")]
    [InlineData("""{"ad_time_conf": "35" """, "20")]
    [InlineData("""["ad_time_conf"]""", "20")]
    [InlineData("", "20")]
    public void AdTime_ComesFromTheFile_OrTheDefault(string? fileText, string expected)
    {
        if (fileText != null) File.WriteAllText(Path.Combine(folder, RemoteConfig.FileName), fileText);
        using var game = new HeadlessGame(build: _ => new GameObject("RemoteConfig").AddComponent<RemoteConfig>().DataFolder = folder);

        var config = RemoteConfig.Instance!;

        Assert.Equal(expected, config.GetAdTimeCloudConfig());
        Assert.False(config.IsNormalMode());
    }

    [Fact]
    public void TheFile_IsReadOnce_AndAgainOnlyWhenItChanges()
    {
        string path = Path.Combine(folder, RemoteConfig.FileName);
        using var game = new HeadlessGame(build: _ => new GameObject("RemoteConfig").AddComponent<RemoteConfig>().DataFolder = folder);
        var config = RemoteConfig.Instance!;
        Assert.Equal("20", config.GetAdTimeCloudConfig());
        // Looking for a file that isn't there does not count as a read.
        Assert.Equal(0, config.Reads);

        File.WriteAllText(path, """{"ad_time_conf": "60"}""");
        for (int i = 0; i < 50; i++) Assert.Equal("60", config.GetAdTimeCloudConfig());
        Assert.Equal(1, config.Reads);

        File.WriteAllText(path, """{"ad_time_conf": "75"}""");
        // Both texts have the same length, so only the write time can reveal the change. Moving it
        // five seconds ahead keeps the test independent of how finely the file system records
        // time.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(5));
        Assert.Equal("75", config.GetAdTimeCloudConfig());
        Assert.Equal(2, config.Reads);

        File.Delete(path);
        // Once the file is gone the default returns; the cached "75" is not kept.
        Assert.Equal("20", config.GetAdTimeCloudConfig());
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("dev-zero-link")]
    [InlineData("huge")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task AFileThatIsNoPlainConfiguration_GivesTheDefaults_WithoutHanging(string kind)
    {
        string path = Path.Combine(folder, RemoteConfig.FileName);
        // Opening a pipe that has no writer blocks, /dev/zero never reaches an end, and the last
        // file is 1 GiB long (1L << 30 bytes), set by length without writing any content.
        if (kind == "pipe") using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
        else if (kind == "dev-zero-link") File.CreateSymbolicLink(path, "/dev/zero");
        else using (var file = new FileStream(path, FileMode.Create)) file.SetLength(1L << 30);
        using var game = new HeadlessGame(build: _ => new GameObject("RemoteConfig").AddComponent<RemoteConfig>().DataFolder = folder);
        var config = RemoteConfig.Instance!;

        // The call runs on a pool thread so that a stuck read fails the test with a timeout after
        // 20 seconds instead of hanging the run.
        string adTime = await Task.Run(config.GetAdTimeCloudConfig).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(RemoteConfig.AdTimeDefault, adTime);
        // Zero reads show that such a file is turned down without being counted as read.
        Assert.Equal(0, config.Reads);
    }
}
