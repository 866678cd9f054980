/*
 * Checks the sums that fit a fixed-shape view into a window: turning window points into view
 * points, and choosing a starting window size.
 */
using System.Numerics;
using OrbitDrift.Engine.Backend;
using OrbitDrift.Engine.Mathematics;

namespace OrbitDrift.Engine.Tests.Rendering;

public class LetterboxTests
{
    [Theory]
    [InlineData(180, 120, true, 0, 960)]
    [InlineData(720, 1080, true, 540, 0)]
    [InlineData(450, 600, true, 270, 480)]
    [InlineData(100, 600, false, 0, 0)]
    public void WindowToView_FlipsYAndDropsPointsOnTheBars(float wx, float wy, bool inside, float vx, float vy)
    {
        // The box is as large as the view, so nothing is scaled: x = 450 - 180 = 270 and y = 960 -
        // (600 - 120) = 480. Window y runs down and view y runs up.
        var box = new Rect(180, 120, 540, 960);
        bool hit = Letterbox.WindowToView(box, 540, 960, new Vector2(wx, wy), out var view);
        Assert.Equal(inside, hit);
        if (inside)
        {
            Assert.Equal(vx, view.X, 3);
            Assert.Equal(vy, view.Y, 3);
        }
    }

    [Theory]
    [InlineData(540, 960, 1440, 540, 960)]
    [InlineData(540, 960, 1024, 518, 921)]
    [InlineData(540, 960, 768, 389, 691)]
    public void DefaultWindow_ShrinksToNinetyPercentOfShortMonitors(int w, int h, int monitor, int ew, int eh)
    {
        // A 1024-high monitor allows 921 (90 percent), and the width follows as 921 × 540 / 960,
        // about 518. At 1440 the limit is 1296, so the wanted size stays.
        Assert.Equal((ew, eh), Letterbox.DefaultWindow(w, h, monitor));
    }
}
