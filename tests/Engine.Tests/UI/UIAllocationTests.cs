/*
 * Builds a canvas with layout, a faded group, buttons, rich text and a filled ring, then checks
 * that running frames over it allocates nothing.
 */
using System.Numerics;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public class UIAllocationTests
{
    [Fact]
    public void StaticCanvas_AllocatesNothingPerFrame_AfterWarmUp()
    {
        using var ui = new UIFixture();
        var panel = UIFixture.Element("Panel", ui.Root, new Vector2(400, 600));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
        panel.GameObject.AddComponent<VerticalLayoutGroup>();
        for (int i = 0; i < 5; i++)
        {
            var row = UIFixture.Element("Row" + i, panel, new Vector2(300, 80));
            row.GameObject.AddComponent<Image>();
            row.GameObject.AddComponent<Button>();
            var label = UIFixture.Element("Label", row, new Vector2(280, 60));
            label.GameObject.AddComponent<Text>().Value = "Row <size=80%>" + i + "</size> label";
        }
        var ring = UIFixture.Element("Ring", ui.Root, new Vector2(100, 100)).GameObject.AddComponent<Image>();
        ring.Type = ImageType.Filled;
        ring.FillAmount = 0.6f;
        // The finger is not released, so pointer handling is also at work in the measured frames.
        ui.Press(0, new Vector2(0, 200));
        // Lets first-time layout, text and buffer work happen before the measuring starts.
        ui.Test.Frames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Test.Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: zero bytes would mean nothing if the frames drew
        // nothing.
        Assert.True(ui.Test.Platform.Graphics.DrawCalls > 10);
        Assert.Equal(0, allocated);
    }
}
