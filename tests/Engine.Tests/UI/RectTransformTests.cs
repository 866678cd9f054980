/*
 * Checks how a RectTransform turns anchors, pivot, offset and size into a rect, and how the canvas
 * sizes its root to the view. Most tests read the results straight after setting the properties,
 * without running a frame, so the values must be up to date at once. Rects are measured from the
 * parent's pivot, which is at its centre here, with y pointing up.
 */
using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent is 400 × 200 with its pivot at the centre, so its rect spans (-200, -100) to (200, 100).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, -50f, -25f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, -200f, -100f, 400f, 200f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, -190f, -95f, 380f, 190f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -10f, 50f, 20f, -190f, 70f, 50f, 20f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -5f, 5f, 30f, 30f, 165f, -95f, 30f, 30f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 40f, -200f, 0f, 400f, 40f)]
    public void RectInParent_FollowsAnchorsPivotAndOffsets(float aminX, float aminY, float amaxX, float amaxY,
        float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var ui = new UIFixture();
        var parent = UIFixture.Element("Parent", ui.Root, new Vector2(400, 200));
        var child = UIFixture.Element("Child", parent, Vector2.Zero);
        child.AnchorMin = new Vector2(aminX, aminY);
        child.AnchorMax = new Vector2(amaxX, amaxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        // With both anchors at the parent's top-left corner (-200, 100), an offset of (10, -10)
        // puts the pivot at (-190, 90). The pivot is the child's own top-left, so a 50 × 20 child
        // has its lower corner at (-190, 70). When the anchors are apart, the size is added to
        // their span: 400 - 20 = 380.
        var r = child.RectInParent;
        Assert.Equal(new Rect(x, y, w, h), r);
        Assert.Equal(new Vector2(w, h), child.Rect.Size);
        Assert.Equal(new Vector2(posX, posY), child.AnchoredPosition);
    }

    [Fact]
    public void ResizingParent_MovesStretchedAndCornerChildren_KeepingAnchoredPositions()
    {
        using var ui = new UIFixture();
        var parent = UIFixture.Element("Parent", ui.Root, new Vector2(400, 200));
        var stretch = UIFixture.Element("Stretch", parent, Vector2.Zero);
        stretch.AnchorMin = Vector2.Zero;
        stretch.AnchorMax = Vector2.One;
        var corner = UIFixture.Element("Corner", parent, new Vector2(10, 10));
        corner.AnchorMin = corner.AnchorMax = new Vector2(1, 1);
        corner.AnchoredPosition = new Vector2(-5, -5);
        var grandchild = UIFixture.Element("Grandchild", stretch, new Vector2(10, 10));
        grandchild.AnchorMin = grandchild.AnchorMax = Vector2.One;

        // Only the parent is changed; what is asserted below must follow from that alone.
        parent.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new Rect(-300, -150, 600, 300), stretch.RectInParent);
        // The parent's corner is now at (300, 150), and the offset of (-5, -5) still applies to
        // it.
        Assert.Equal(new Vector2(295, 145), new Vector2(corner.LocalPosition.X, corner.LocalPosition.Y));
        Assert.Equal(new Vector2(-5, -5), corner.AnchoredPosition);
        // The change has to pass through two levels: the stretched child grows to 600 × 300, and
        // its own child moves with its corner.
        Assert.Equal(new Vector2(300, 150), new Vector2(grandchild.LocalPosition.X, grandchild.LocalPosition.Y));
    }

    [Fact]
    public void CanvasRect_IncludesScaleOfParents_AndSetSizeWithCurrentAnchorsKeepsAnchors()
    {
        using var ui = new UIFixture();
        var parent = UIFixture.Element("Parent", ui.Root, new Vector2(200, 100), new Vector2(100, 0));
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = UIFixture.Element("Child", parent, new Vector2(10, 10), new Vector2(10, 0));

        // The parent's scale applies to the child's offset and size alike: the centre is at 100 +
        // 2 * 10 = 120 and the width is 20, so the rect starts at 110.
        Assert.Equal(new Rect(110, -10, 20, 20), child.GetCanvasRect());

        child.AnchorMin = new Vector2(0, 0);
        child.AnchorMax = new Vector2(0.5f, 0);
        // The anchors span half of the parent's 200, which is 100, so a width of 150 has to come
        // from the size delta, with the anchors left alone.
        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 150);
        Assert.Equal(150, child.Rect.Width);
        Assert.Equal(new Vector2(0.5f, 0), child.AnchorMax);
    }

    [Fact]
    public void Canvas_SizesRootToViewAspect_WithScaleFromHeight()
    {
        using var ui = new UIFixture();
        ui.Test.Frames(1);
        // The fixture's view is 540 × 960 pixels, so 960 / 1280 gives 0.75 and the canvas centre
        // falls on pixel (270, 480).
        Assert.Equal(0.75f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(720, 1280), ui.Canvas.Size);
        Assert.Equal(new Rect(-360, -640, 720, 1280), ui.Root.Rect);
        Assert.Equal(new Vector2(270, 480), ui.Canvas.CanvasToScreen(Vector2.Zero));
    }
}
