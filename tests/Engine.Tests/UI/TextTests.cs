/*
 * Checks size tags, wrapping and best fit through the plain text, line count and measured size of
 * a Text. The widths are predictable because the headless device gives each character the same
 * advance, 0.65 of the font size.
 */
using System.Numerics;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public class TextTests
{
    // The headless device measures each character as 0.55 × size wide; texts use the built-in font's spacing (0.1 × size).
    [Theory]
    [InlineData("<size=50%>ab</size>", "ab", 10f)]
    [InlineData("a<size=200%>b</size>c", "abc", 40f)]
    [InlineData("<size=10>x</size>", "x", 10f)]
    [InlineData("<size=abc>x", "<size=abc>x", 20f)]
    [InlineData("x</size>", "x", 20f)]
    public void SizeTag_IsRemoved_AndScalesItsRun(string source, string plain, float largest)
    {
        using var ui = new UIFixture();
        var rt = UIFixture.Element("T", ui.Root, new Vector2(1000, 100));
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = source;
        Assert.Equal(plain, text.PlainText);
        // A line is as high as its largest run, so the 200% run in "abc" makes it 40.
        Assert.Equal(largest, text.TextSize.Y, 3);
    }

    [Fact]
    public void Wraps_AtSpacesWithinTheWidth_AndBestFitShrinksToFit()
    {
        using var ui = new UIFixture();
        var rt = UIFixture.Element("T", ui.Root, new Vector2(100, 25));
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = 20;
        // Each character advances 13 units: "aaaa bbbb" is 9 × 13 = 117 > 100.
        text.Value = "aaaa bbbb";
        Assert.Equal(2, text.LineCount);
        // Each word takes 4 × 13 = 52 and fits on its own line; two lines of 20 make 40, more than
        // the 25 of height, which best fit then has to solve.
        Assert.Equal(40f, text.TextSize.Y, 3);

        text.BestFit = true;
        text.MinFontSize = 8;
        Assert.True(text.UsedFontSize < 20);
        Assert.True(text.TextSize.Y <= 25 && text.TextSize.X <= 100);

        // Best fit could shrink the next text onto one line. At 20 its 13 characters need 169 of
        // the 100 available, and it has no space to break at.
        text.BestFit = false;
        text.Value = "崩溃啦！！！详见log：x";
        Assert.True(text.LineCount >= 2, "CJK text breaks between characters");
    }
}
