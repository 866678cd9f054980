using OrbitDrift.Desktop;

namespace OrbitDrift.EndToEnd.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        var o = LaunchOptions.Parse(
            ["--data-dir", "/tmp/x", "--headless", "--frames", "120", "--seconds", "2.5", "--screenshot", "a.png", "--seed", "-7", "--fullscreen"],
            out string? error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("/tmp/x", o!.DataDir);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Fullscreen);
    }

    [Fact]
    public void Parse_ReadsTheAutopilotAndDebugOptions()
    {
        var o = LaunchOptions.Parse(["--autoplay", "--skill", "0.5", "--debug-keys", "--debug-draw", "--fly"], out string? error);
        Assert.Null(error);
        Assert.Equal((true, 0.5f, true, true, true), (o!.Autoplay, o.Skill, o.DebugKeys, o.DebugDraw, o.Fly));
        Assert.Equal(1f, LaunchOptions.Parse([], out _)!.Skill);
    }

    [Theory]
    [InlineData("always", AdFill.Always)]
    [InlineData("never", AdFill.Never)]
    [InlineData("random", AdFill.Random)]
    public void Parse_ReadsTheServiceOptions(string ads, AdFill fill)
    {
        var o = LaunchOptions.Parse(["--ads", ads, "--offline"], out string? error);
        Assert.Null(error);
        Assert.Equal((fill, true), (o!.Ads, o.Offline));
        Assert.Equal((AdFill.Always, false), (LaunchOptions.Parse([], out _)!.Ads, LaunchOptions.Parse([], out _)!.Offline));
    }

    [Theory]
    [InlineData("--skill")]
    [InlineData("--skill", "1.5")]
    [InlineData("--skill", "-0.1")]
    [InlineData("--skill", "NaN")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "--headless")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seed", "1.5")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("--nope")]
    [InlineData("--ads")]
    [InlineData("--ads", "sometimes")]
    [InlineData("frames")]
    public void Parse_RefusesMalformedOrUnknown(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
