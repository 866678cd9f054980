/*
 * Compares text set as a prefix and a number through SetValue with the same text set as one
 * string, which serves as the reference. The tests cover equal layout, no allocation while
 * counting, a string made only when Value is read, and switching between the two ways of setting.
 * Each test reuses one Text for many values, so anything left over from the value before would
 * show up.
 */
using System.Globalization;
using System.Numerics;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

/// <summary>A prefix and a whole number shown without making a string, next to the same text set as a string.</summary>
public class TextNumberTests
{
    /// <summary>
    /// The second size tag is still open when the number follows, so the digits belong to a run
    /// begun in the prefix.
    /// </summary>
    private const string Streak = "awesome <size=80%>x<size=100%>";

    private static Text AddText(UIFixture ui, string name, float width = 1000)
    {
        var text = UIFixture.Element(name, ui.Root, new Vector2(width, 100)).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        return text;
    }

    /// <summary>
    /// Compares characters, segments and lines by content, copying each out first, and then the
    /// measured size, so two texts that merely read alike but break or scale differently still
    /// fail.
    /// </summary>
    private static void AssertSameLayout(Text expected, Text actual)
    {
        var e = expected.Layout;
        var a = actual.Layout;
        Assert.Equal(e.Chars.ToString(), a.Chars.ToString());
        Assert.Equal(e.Segments.ToArray(), a.Segments.ToArray());
        Assert.Equal(e.Lines.ToArray(), a.Lines.ToArray());
        Assert.Equal(expected.TextSize, actual.TextSize);
    }

    /// <summary>
    /// Rich text off keeps the tags as plain characters. The 90 wide case forces wrapping: at 13
    /// units a character "turn 7" takes 78 and fits, while "turn 100" takes 104 and does not.
    /// </summary>
    [Theory]
    [InlineData(Streak, true, 1000f)]
    [InlineData("", true, 1000f)]
    [InlineData("<size=50%>Score</size> ", true, 1000f)]
    [InlineData(Streak, false, 1000f)]
    [InlineData("turn ", true, 90f)]
    public void SetValue_LaysOutAsTheConcatenatedStringWould(string prefix, bool richText, float width)
    {
        using var ui = new UIFixture();
        var composed = AddText(ui, "Composed", width);
        var reference = AddText(ui, "Reference", width);
        composed.RichText = reference.RichText = richText;
        // The order matters, as both texts are reused: lengths grow and shrink (10 then 9), 12,345
        // comes twice to cover an unchanged number, int.MinValue has no positive counterpart in an
        // int, and the last 1 follows the longest text.
        foreach (int n in new[] { 0, 7, 10, 9, 99, 100, 12_345, 12_345, -42, int.MaxValue, int.MinValue, 1 })
        {
            composed.SetValue(prefix, n);
            reference.Value = prefix + n.ToString(CultureInfo.InvariantCulture);
            AssertSameLayout(reference, composed);
            // Read after the layouts are compared, because reading Value is what makes the string.
            Assert.Equal(reference.Value, composed.Value);
        }
    }

    [Fact]
    public void CountingUpThroughNumbersNeverShownBefore_AllocatesNothing_OnceWarm()
    {
        using var ui = new UIFixture();
        var text = AddText(ui, "Streak");
        // Long enough for the runtime's own tiered-compilation bookkeeping to settle.
        for (int n = 0; n < 600; n++)
        {
            // Warm-up numbers have five digits, longer than any counted below, and none of them
            // comes up again, so the measured loop cannot profit from a number already shown.
            text.SetValue(Streak, 99_000 + n);
            ui.Test.Frames(1);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 5000; n++)
        {
            text.SetValue(Streak, n);
            ui.Test.Frames(1);
        }
        // Taken before the assertion, whose message is itself a newly allocated string.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes allocated counting to 5000");
        Assert.Equal("awesome x4999", text.PlainText);
    }

    [Fact]
    public void Value_AfterSetValue_IsMadeWhenRead_AndKeptWhileTheNumberStays()
    {
        using var ui = new UIFixture();
        var text = AddText(ui, "Score");
        text.SetValue("x", 12);
        string first = text.Value;
        Assert.Equal("x12", first);

        text.SetValue("x", 12);
        // Setting the same number again keeps the string already made, so the very same object
        // comes back, not just an equal one.
        Assert.Same(first, text.Value);

        text.SetValue("x", 13);
        Assert.Equal("x13", text.Value);
        Assert.Equal("x13", text.PlainText);
    }

    [Fact]
    public void SwitchingBetweenAStringAndANumber_ShowsWhicheverWasSetLast()
    {
        using var ui = new UIFixture();
        var text = AddText(ui, "Label");
        const string best = "best <size=50%>ever</size>";
        text.Value = best;
        Assert.Equal("best ever", text.PlainText);

        text.SetValue("<size=50%>n", 5);
        Assert.Equal("n5", text.PlainText);
        Assert.Equal(10f, text.TextSize.Y, 3);

        text.Value = best;
        Assert.Equal("best ever", text.PlainText);
        Assert.Same(best, text.Value);

        // The same characters either way: the string takes over, and the next number still shows.
        text.SetValue(12);
        text.Value = "12";
        Assert.Equal("12", text.PlainText);
        text.SetValue(13);
        Assert.Equal("13", text.PlainText);

        // Null is taken as empty text, and it also clears the number shown before it.
        text.Value = null!;
        Assert.Equal(string.Empty, text.Value);
        Assert.Equal(string.Empty, text.PlainText);
    }
}
