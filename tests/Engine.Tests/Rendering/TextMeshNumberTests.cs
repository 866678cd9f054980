/*
 * Covers the two ways of giving a TextMesh its content, numbers through SetValue and strings
 * through Text. One test measures the allocations of a long count, the other checks that the
 * latest setter decides what Text returns.
 */
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tests.Rendering;

public class TextMeshNumberTests
{
    [Fact]
    public void CountingUpThroughNewNumbers_IsDrawnEveryFrame_AndAllocatesNothingOnceWarm()
    {
        using var t = new TestEngine();
        RenderFixture.AddCamera();
        var text = new GameObject("Turn").AddComponent<TextMesh>();
        // Five digits, longer than the numbers 0 to 2999 counted below, so first-use allocations
        // fall before the measurement.
        text.SetValue(99_999);
        t.Frames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 3000; n++)
        {
            text.SetValue(n);
            t.Frames(1);
            // Leaving the loop keeps the failing count for the assertion below, with no assertion
            // inside the measured stretch.
            if (t.Engine.Renderer.DrawnCount != 1) break;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, t.Engine.Renderer.DrawnCount);
        Assert.True(allocated == 0, $"{allocated} bytes allocated counting to 3000");
        Assert.Equal("2999", text.Text);
    }

    [Fact]
    public void Text_FollowsWhicheverWayItWasSetLast()
    {
        using var t = new TestEngine();
        var text = new GameObject("Label").AddComponent<TextMesh>();
        text.SetValue("+", 3);
        string first = text.Text;
        Assert.Equal("+3", first);
        text.SetValue("+", 3);
        // The same instance comes back, so repeating a value builds no new string.
        Assert.Same(first, text.Text);

        text.Text = "START";
        Assert.Equal("START", text.Text);
        text.SetValue(-8);
        Assert.Equal("-8", text.Text);
        text.Text = null!;
        Assert.Equal(string.Empty, text.Text);
    }
}
