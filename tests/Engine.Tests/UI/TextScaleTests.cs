/*
 * Checks that the interface-wide text scale enlarges labels only as far as their rectangles allow,
 * and that the scale itself is kept between 1 and 2.
 */
using System.Numerics;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public class TextScaleTests
{
    // A label grows with the text size as far as its rectangle has room, and never shrinks below its design.
    [Theory]
    [InlineData("OK", 400f, 100f, 1.5f, 45f)]
    [InlineData("OK", 400f, 35f, 1.5f, 35f)]
    [InlineData("A LONGER LABEL THAN FITS", 200f, 100f, 1.5f, 30f)]
    [InlineData("OK", 400f, 100f, 1f, 30f)]
    public void ALabel_GrowsOnlyIntoTheRoomItHas(string value, float width, float height, float scale, float expected)
    {
        using var ui = new UIFixture();
        var rt = UIFixture.Element("T", ui.Root, new Vector2(width, height));
        var text = rt.GameObject.AddComponent<Text>();
        text.WordWrap = false;
        text.FontSize = 30f;
        text.Value = value;
        ui.Engine.UI.TextScale = scale;
        // From a design size of 30, a scale of 1.5 asks for 45; a height of 35 holds it to 35, and
        // the long label, already wider than 200 at 30, stays at 30.
        Assert.Equal(expected, text.UsedFontSize, 0.5f);
        // Only a label that grew must fit, since one left at its design size may overflow.
        if (expected > 30f) Assert.True(text.TextSize.X <= width && text.TextSize.Y <= height);
        ui.Engine.UI.TextScale = 1f;
        Assert.Equal(30f, text.UsedFontSize, 0.01f);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 2f)]
    [InlineData(float.NaN, 1f)]
    public void TextScale_StaysWithinOneAndTwo(float asked, float kept)
    {
        using var ui = new UIFixture();
        ui.Engine.UI.TextScale = asked;
        // NaN needs its own case because it compares false with both limits.
        Assert.Equal(kept, ui.Engine.UI.TextScale);
    }
}
