/*
 * Pins down how LaunchOptions.Parse turns a command line into options. Each test hands an argument
 * array straight to the parser, with no child process, and checks the returned options, the help
 * flag or the error text. An accepted line gives options and a null error, while a refused one
 * gives null options and a message to show. The tests share no state, so rows and tests can run in
 * any order.
 */
using OrbitDrift.Desktop;

namespace OrbitDrift.EndToEnd.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        // The seed's value starts with a dash, so the parser has to take the word after --seed as
        // its value and not as another option.
        var o = LaunchOptions.Parse(
            ["--data-dir", "/tmp/x", "--headless", "--frames", "120", "--seconds", "2.5", "--screenshot", "a.png", "--seed", "-7", "--fullscreen", "--screens", "shots"],
            out _, out string? error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("/tmp/x", o!.DataFolder);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Fullscreen);
        Assert.Equal("shots", o.ScreensFolder);
    }

    [Fact]
    public void Parse_ReadsTheAutopilotAndDebugOptions()
    {
        var o = LaunchOptions.Parse(["--autoplay", "--skill", "0.5", "--debug-keys", "--debug-draw", "--fly"], out _, out string? error);
        Assert.Null(error);
        Assert.Equal((true, 0.5f, true, true, true), (o!.Autoplay, o.Skill, o.DebugKeys, o.DebugDraw, o.Fly));
        // With no arguments parsing still succeeds, and skill falls back to 1, the top of the
        // accepted range.
        Assert.Equal(1f, LaunchOptions.Parse([], out _, out _)!.Skill);
    }

    /// <summary>
    /// Levels 1 to 30 are accepted, so 0 and 31 sit just outside each end. The last row shows that
    /// --daily conflicts only with a later level: 3 is refused beside it, 1 is not. In refused rows
    /// the level column is never read, because the test returns first.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--start-level", "12" }, 12, null)]
    [InlineData(new[] { "--start-level=30" }, 30, null)]
    [InlineData(new[] { "--start-level", "0" }, 0, "--start-level needs")]
    [InlineData(new[] { "--start-level", "31" }, 0, "--start-level needs")]
    [InlineData(new[] { "--start-level", "two" }, 0, "--start-level needs")]
    [InlineData(new[] { "--start-level", "3", "--daily" }, 0, "cannot go with")]
    [InlineData(new[] { "--ghost", "a.bin", "--start-level", "3" }, 0, "cannot go with")]
    [InlineData(new[] { "--start-level", "1", "--daily" }, 1, null)]
    public void Parse_StartLevel_IsALaterLevelOffTheRecord_AndPlaysNoSharedRoad(string[] args, int level, string? refusal)
    {
        var o = LaunchOptions.Parse(args, out _, out string? error);
        if (refusal != null)
        {
            Assert.Null(o);
            Assert.Contains(refusal, error);
            return;
        }
        Assert.Null(error);
        // Off the record must follow from the level alone: 12 expects true, 1 expects false.
        Assert.Equal((level, level > 1), (o!.StartLevel, o.IsOffTheRecord));
    }

    [Theory]
    [InlineData("always", AdFill.Always)]
    [InlineData("never", AdFill.Never)]
    [InlineData("random", AdFill.Random)]
    public void Parse_ReadsTheServiceOptions(string ads, AdFill fill)
    {
        var o = LaunchOptions.Parse(["--ads", ads, "--offline"], out _, out string? error);
        Assert.Null(error);
        Assert.Equal((fill, true), (o!.Ads, o.Offline));
        Assert.Equal((AdFill.Always, false), (LaunchOptions.Parse([], out _, out _)!.Ads, LaunchOptions.Parse([], out _, out _)!.Offline));
    }

    [Fact]
    public void Parse_TakesEveryValueOptionInTheEqualsFormToo()
    {
        string[] spaced = ["--data-dir", "/tmp/x y", "--frames", "120", "--seconds", "2.5", "--screenshot", "a.png", "--seed", "-7", "--skill", "0.25", "--ads", "never"];
        var equals = new List<string>();
        // Joins neighbours in pairs, so "--frames", "120" becomes "--frames=120". The list may
        // hold only options that take a value; a bare flag would shift every later pair.
        for (int i = 0; i < spaced.Length; i += 2) equals.Add(spaced[i] + "=" + spaced[i + 1]);

        var a = LaunchOptions.Parse(spaced, out _, out string? spacedError);
        var b = LaunchOptions.Parse(equals, out _, out string? equalsError);
        Assert.Equal((null, null), (spacedError, equalsError));
        // Compares the two results as wholes, which relies on LaunchOptions comparing by value.
        // The next line then checks a few actual values, since two equally wrong results would
        // also match.
        Assert.Equal(a, b);
        Assert.Equal(("/tmp/x y", AdFill.Never, -7), (b!.DataFolder, b.Ads, b.Seed));
        // "=" takes the rest of the word as it is, even a value that starts like an option or holds another "=".
        Assert.Equal("--odd=dir", LaunchOptions.Parse(["--data-dir=--odd=dir"], out _, out _)!.DataFolder);
    }

    [Fact]
    public void Parse_HelpIsReportedNotAnError()
    {
        // Asking for help still returns options, so a caller has to look at the help flag before
        // acting on them.
        Assert.NotNull(LaunchOptions.Parse(["--headless", "--help"], out bool help, out string? error));
        Assert.True(help);
        Assert.Null(error);
    }

    /// <summary>
    /// Covers empty and missing values, a value given to a flag, unknown names, a bare word and
    /// numbers out of range. 99999999999 is beyond the largest int, 2147483647, so it must be
    /// refused and not wrapped. NaN needs its own rows because every ordered comparison with it is
    /// false, which lets it slip past a plain "below minimum or above maximum" test.
    /// </summary>
    [Theory]
    [InlineData("--data-dir=")]
    [InlineData("--frames=")]
    [InlineData("--frames=99999999999")]
    [InlineData("--seed=99999999999")]
    [InlineData("--headless=yes")]
    [InlineData("--data-dir=a\0b")]
    [InlineData("--nope=1")]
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
        Assert.Null(LaunchOptions.Parse(args, out _, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
