/*
 * Checks the rects that vertical and horizontal layout groups give their children, either after a
 * frame or after a direct call to LayoutNow. Coordinates are relative to the parent's centre with
 * y pointing up, so a rect's Y is its bottom edge.
 */
using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public class LayoutGroupTests
{
    [Fact]
    public void Vertical_StacksFromTheTop_WithPaddingSpacingAndFilledWidth_AndFollowsNewChildren()
    {
        using var ui = new UIFixture();
        var list = UIFixture.Element("List", ui.Root, new Vector2(200, 500));
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 20, 0);
        group.Spacing = 5;
        group.ChildControlWidth = true;
        group.ChildForceExpandHeight = false;
        var a = UIFixture.Element("A", list, new Vector2(50, 40));
        var b = UIFixture.Element("B", list, new Vector2(50, 60));
        ui.Test.Frames(1);

        // List rect: (-100, -250) to (100, 250); content starts 20 below its top.
        Assert.Equal(new Rect(-90, 190, 180, 40), a.RectInParent);
        // The width is 200 - 10 - 10 = 180. A ends at 230 - 40 = 190, and after a gap of 5 B ends
        // at 185 - 60 = 125.
        Assert.Equal(new Rect(-90, 125, 180, 60), b.RectInParent);

        var c = UIFixture.Element("C", list, new Vector2(50, 10));
        // An inactive child takes up neither height nor spacing, so C follows A directly: 190 - 5
        // - 10 = 175.
        b.GameObject.SetActive(false);
        ui.Test.Frames(1);
        Assert.Equal(new Rect(-90, 175, 180, 10), c.RectInParent);
    }

    [Fact]
    public void Horizontal_CentredChildren_AndFitToChildrenGrowsTheGroup()
    {
        using var ui = new UIFixture();
        var row = UIFixture.Element("Row", ui.Root, new Vector2(300, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.ChildForceExpandWidth = false;
        group.Spacing = 10;
        var a = UIFixture.Element("A", row, new Vector2(50, 20));
        var b = UIFixture.Element("B", row, new Vector2(70, 40));
        group.LayoutNow();

        // 130 wide in all, centred in 300: starts at -65.
        Assert.Equal(new Rect(-65, -10, 50, 20), a.RectInParent);
        // B starts at -65 + 50 + 10 = -5, and both children are centred vertically on their own
        // height.
        Assert.Equal(new Rect(-5, -20, 70, 40), b.RectInParent);

        group.FitToChildren = true;
        group.Padding.Left = 5;
        group.LayoutNow();
        // 5 + 50 + 10 + 70 = 135. The row grows around its centre, so its left edge is at -67.5
        // and A starts 5 further in.
        Assert.Equal(135, row.Rect.Width);
        Assert.Equal(-62.5f, a.RectInParent.X, 3);
    }
}
