/*
 * Checks where toasts are placed: low in the view when the way is clear, and above any buttons in
 * the usual place. All rectangles are compared in view pixels with y up.
 */
using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public class ToastPlacementTests
{
    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;

    /// <summary>
    /// Converts both corners from canvas units to pixels, to match LastToastRect.
    /// </summary>
    private static Rect ViewRect(UIFixture f, RectTransform rt)
    {
        var r = rt.GetCanvasRect();
        var min = f.Px(r.Min);
        var max = f.Px(r.Max);
        return Rect.FromMinMax(min, max);
    }

    [Fact]
    public void AToast_MovesOffTheButtonsWhereItWouldSit_AndStaysLowWhenNothingIsThere()
    {
        using var f = new UIFixture();
        f.Engine.UI.Toasts.Show("No video available now");
        f.Test.Frames(2);
        var free = f.Engine.UI.LastToastRect;
        Assert.True(free.Y < f.Test.Platform.Graphics.ViewHeight * 0.3f, "the toast left the bottom for nothing");

        // Buttons stacked over the usual place and just above it: the toast goes to the first clear place above.
        var buttons = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            // Centres at -480, -350 and -220 with a height of 110 leave gaps of only 20 between
            // the buttons.
            var rt = UIFixture.Element("Button" + i, f.Root, new Vector2(420, 110), new Vector2(0, -480 + 130 * i));
            rt.GameObject.AddComponent<Image>();
            rt.GameObject.AddComponent<Button>();
            buttons.Add(rt);
        }
        f.Engine.UI.Toasts.Show("Another toast");
        // Long enough for the first toast to run out, since the second is shown only after it.
        f.Test.Seconds(2.5f);
        var placed = f.Engine.UI.LastToastRect;
        foreach (var b in buttons) Assert.False(Overlaps(placed, ViewRect(f, b)), "the toast covers " + b.GameObject.Name);
        Assert.True(placed.Y > free.Y);
    }
}
