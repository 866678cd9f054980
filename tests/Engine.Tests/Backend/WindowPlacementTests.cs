/*
 * Checks the window placement from its first choice on a monitor to its storage as JSON and its
 * later reuse. First picks a size and position, WindowPlacementFile saves and loads them in a
 * folder, Parse reads the text, and FitsOn decides whether a remembered placement suits the
 * present monitor. The file tests each work in their own temporary folder and delete it even when
 * an assertion fails.
 */
using OrbitDrift.Engine.Backend;

namespace OrbitDrift.Engine.Tests.Backend;

public class WindowPlacementTests
{
    /// <summary>
    /// The shape is 9:16. A 1080 high monitor gives 864 high and 486 wide. On 600 × 2000 the 80
    /// percent height of 1600 would need a width of 900, so the width stops at 600 and the height
    /// becomes 1067. A scale of 2 leaves the share of the monitor at 80 percent.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 486, 864)]
    [InlineData(1280, 1024, 1f, 461, 819)]
    [InlineData(3840, 2160, 2f, 972, 1728)]
    [InlineData(800, 600, 1f, 270, 480)]
    [InlineData(600, 2000, 1f, 600, 1067)]
    public void TheFirstWindow_IsPortraitAt80PercentOfTheMonitorHeight_NeverBelowTheMinimumNorOffTheMonitor(int mw, int mh, float scale, int w, int h)
    {
        var first = WindowPlacement.First(mw, mh, scale);
        Assert.Equal((w, h), (first.Width, first.Height));
        Assert.True(first.X >= 0 && first.Y >= 0 && first.X + first.Width <= mw && first.Y + first.Height <= mh);
        Assert.False(first.Fullscreen);
    }

    [Fact]
    public void APlacement_WrittenAndReadBack_IsTheSame()
    {
        string dir = Directory.CreateTempSubdirectory("od-window-").FullName;
        try
        {
            var placement = new WindowPlacement(120, 64, 600, 1066, true);
            Assert.True(WindowPlacementFile.Save(dir, placement));
            Assert.Equal(placement, WindowPlacementFile.Load(dir));
            Assert.True(placement.FitsOn(1920, 1200));
            // The layout earlier versions wrote and read, so a player who goes back a version keeps the window.
            Assert.Equal("{\n  \"X\": 120,\n  \"Y\": 64,\n  \"Width\": 600,\n  \"Height\": 1066,\n  \"Fullscreen\": true\n}",
                File.ReadAllText(Path.Combine(dir, WindowPlacementFile.FileName)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// A missing or null Fullscreen reads as false, and an unknown entry is skipped even when it
    /// holds nested values.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"X\": 120,\n  \"Y\": 64,\n  \"Width\": 600,\n  \"Height\": 1066,\n  \"Fullscreen\": true\n}", true)]
    [InlineData("{\"Y\":64,\"Height\":1066,\"X\":120,\"Width\":600,\"Later\":{\"a\":[1,2]}}", false)]
    [InlineData("{\"X\":120,\"Y\":64,\"Width\":600,\"Height\":1066,\"Fullscreen\":null}", false)]
    public void AStoredPlacement_ReadsInAnyOrder_AndIgnoresWhatItDoesNotKnow(string text, bool fullscreen)
    {
        Assert.Equal(new WindowPlacement(120, 64, 600, 1066, fullscreen), WindowPlacement.Parse(text));
    }

    /// <summary>
    /// One bad value rejects the whole text: wrong types, fractions, numbers beyond an int, a
    /// missing size, sizes out of range, cut-off JSON or anything after the closing brace. Load
    /// then returns null and does not throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"X\":10,\"Y\":10,\"Width\":-5,\"Height\":900}")]
    [InlineData("{\"X\":10,\"Y\":10,\"Width\":500}")]
    [InlineData("{\"X\":\"left\",\"Y\":10,\"Width\":500,\"Height\":900}")]
    [InlineData("{\"X\":10,\"Y\":10,\"Width\":99999999,\"Height\":900}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"X\":10.5,\"Y\":10,\"Width\":500,\"Height\":900}")]
    [InlineData("{\"X\":1e20,\"Y\":10,\"Width\":500,\"Height\":900}")]
    [InlineData("{\"X\":10,\"Y\":10,\"Width\":500,\"Height\":900,\"Fullscreen\":\"yes\"}")]
    [InlineData("{\"X\":10,\"Y\":10,\"Width\":500,\"Height\":900} {}")]
    [InlineData("{\"X\":10,\"Y\":10,\"Width\":500,\"Height\":900")]
    public void ABrokenStoredPlacement_IsIgnored(string text)
    {
        string dir = Directory.CreateTempSubdirectory("od-window-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, WindowPlacementFile.FileName), text);
            Assert.Null(WindowPlacementFile.Load(dir));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// On 1920 × 1080 the refused ones lie wholly to the left, lie below the bottom edge, are too
    /// small, or are larger than the monitor.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 500, 900, true)]
    [InlineData(-2000, 100, 500, 900, false)]
    [InlineData(100, 5000, 500, 900, false)]
    [InlineData(100, 100, 40, 60, false)]
    [InlineData(100, 100, 9000, 9000, false)]
    public void ARememberedPlacement_IsUsedOnlyWhenItStillFitsTheMonitor(int x, int y, int w, int h, bool fits) =>
        Assert.Equal(fits, new WindowPlacement(x, y, w, h, false).FitsOn(1920, 1080));
}
