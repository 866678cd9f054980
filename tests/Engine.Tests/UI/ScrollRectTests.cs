/*
 * Drives scroll views with scripted fingers and a scripted mouse wheel, and checks where the
 * content ends up. Points are canvas units with y up and the origin at the centre, so a viewport
 * 400 high runs from -200 to 200. Content 1000 high in it can travel 600: an anchored Y of 0 shows
 * the top and 600 the bottom. Input is queued on the script first and takes effect only when
 * frames are run, so each step sets the pointer, runs frames and then reads the position.
 */
using System.Numerics;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 300 × 400 viewport at the canvas centre; content 300 × 1000 pinned to the top; a button at the content's top.
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            // Ui comes from a property initializer, which runs before this constructor body, so
            // its root is ready to be a parent here.
            View = UIFixture.Element("View", Ui.Root, new Vector2(300, 400));
            View.GameObject.AddComponent<Image>();
            Scroll = View.GameObject.AddComponent<ScrollRect>();
            Scroll.Horizontal = false;
            Content = UIFixture.Element("Content", View, new Vector2(300, 1000));
            Content.AnchorMin = Content.AnchorMax = new Vector2(0.5f, 1);
            Content.Pivot = new Vector2(0.5f, 1);
            Content.AnchoredPosition = Vector2.Zero;
            Scroll.Content = Content;
            var b = UIFixture.Element("Row", Content, new Vector2(300, 100));
            b.AnchorMin = b.AnchorMax = new Vector2(0.5f, 1);
            // The row is anchored to the content's top edge and centred 50 below it, half its
            // height of 100, so its top lines up with the content's. With the list at its top that
            // puts the row's centre at canvas y 200 - 50 = 150, the point the drag test presses.
            b.AnchoredPosition = new Vector2(0, -50);
            b.GameObject.AddComponent<Image>();
            Button = b.GameObject.AddComponent<Button>();
            Button.OnClick.AddListener(() => Clicks++);
        }

        public UIFixture Ui { get; } = new();
        public RectTransform View { get; }
        public RectTransform Content { get; }
        public ScrollRect Scroll { get; }
        public Button Button { get; }
        public int Clicks;

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void NormalizedPosition_TopIsOne_BottomIsZero_AndSettingMovesContent()
    {
        using var f = new Fixture();
        Assert.Equal(1f, f.Scroll.VerticalNormalizedPosition, 3);
        f.Scroll.VerticalNormalizedPosition = 0;
        // Content 1000 less viewport 400 leaves 600 of travel; position 0 uses it all and 0.5 uses
        // 300.
        Assert.Equal(600f, f.Content.AnchoredPosition.Y, 2);
        f.Scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, f.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0.5f, f.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Drag_ScrollsContent_AndIsNoClickOnTheButtonItStartedOn()
    {
        using var f = new Fixture();
        var changes = new List<Vector2>();
        f.Scroll.OnValueChanged.AddListener(changes.Add);
        var start = new Vector2(0, 150);
        f.Ui.Press(0, start);
        f.Ui.Test.Frames(1);
        Assert.True(f.Button.IsPressed);
        // Five moves of 20 units, one per frame, rather than one jump: the finger ends 100 above
        // its start, and the content must have followed it by the same 100.
        for (int i = 1; i <= 5; i++)
        {
            f.Ui.Press(0, start + new Vector2(0, 20 * i));
            f.Ui.Test.Frames(1);
        }
        // Once the drag belongs to the scroll view the button lets go of its press, which is why
        // the release below is no click.
        Assert.False(f.Button.IsPressed);
        Assert.Equal(100f, f.Content.AnchoredPosition.Y, 1);
        f.Ui.Release(0);
        f.Ui.Test.Frames(1);
        Assert.Equal(0, f.Clicks);
        Assert.NotEmpty(changes);

        float released = f.Content.AnchoredPosition.Y;
        f.Ui.Test.Frames(10);
        Assert.True(f.Content.AnchoredPosition.Y > released, "inertia carries the content on");

        // Inertia would otherwise go on moving the content during the frames of the tap. With it
        // stopped and the list back at its top, the button is under y 150 again and an ordinary
        // tap must click it.
        f.Scroll.StopMovement();
        f.Scroll.VerticalNormalizedPosition = 1;
        f.Ui.Tap(new Vector2(0, 150));
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void PullingPastTheTop_SpringsBack()
    {
        using var f = new Fixture();
        f.Ui.Press(0, new Vector2(0, 0));
        f.Ui.Test.Frames(1);
        f.Ui.Press(0, new Vector2(0, -150));
        f.Ui.Test.Frames(1);
        float pulled = f.Content.AnchoredPosition.Y;
        // The finger pulls down 150 from the top, where there is nothing more to show, so the
        // content gives way by only part of that; a negative Y means it hangs below its resting
        // place.
        Assert.True(pulled < 0 && pulled > -150, $"elastic pull gives less than the finger: {pulled}");
        f.Ui.Release(0);
        // Ninety frames leave the spring time to settle; the check allows for rounding to one
        // decimal.
        f.Ui.Test.Frames(90);
        Assert.Equal(0f, f.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Viewport_ClipsTouches_OnContentOutsideIt()
    {
        using var f = new Fixture();
        var hidden = UIFixture.Element("Hidden", f.Content, new Vector2(300, 100));
        hidden.AnchorMin = hidden.AnchorMax = new Vector2(0.5f, 1);
        // Centred 450 below the content's top, which is at canvas y 200, so its centre is at -250
        // and it spans -300 to -200. The viewport ends at -200, so the whole button lies outside
        // it.
        hidden.AnchoredPosition = new Vector2(0, -450);
        hidden.GameObject.AddComponent<Image>();
        var b = hidden.GameObject.AddComponent<Button>();
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);

        // The row sits 250 below the viewport's bottom edge: outside the clip even though its rect is there.
        f.Ui.Tap(new Vector2(0, -250));
        Assert.Equal(0, clicks);
        Assert.Null(f.Ui.Engine.UI.Raycast(f.Ui.Px(new Vector2(0, -250))));

        // Half of the 600 of travel lifts the content by 300, which brings the button's centre
        // from -250 to 50, inside the viewport. The same button now takes the tap, so it was the
        // clipping that stopped the first one.
        f.Scroll.VerticalNormalizedPosition = 0.5f;
        f.Ui.Tap(new Vector2(0, -250 + 300));
        Assert.Equal(1, clicks);
    }
}

public class ScrollRectWheelTests
{
    // The wheel scrolls the list under the mouse, a notch at a time, and stops at the list's ends.
    [Fact]
    public void TheWheelOverAList_ScrollsItWithinItsEnds_AndTheWheelElsewhereDoesNothing()
    {
        using var f = new UIFixture();
        var scroll = f.ScrollList(new Vector2(300, 400), new Vector2(300, 1000), sideways: false, out var content);
        var script = f.Test.Platform.Script;
        f.Test.Frames(1);

        // A point 300 above the centre is beyond the viewport's top edge at 200, so this scroll
        // must leave the list alone.
        script.Hover(f.Px(new Vector2(0, 300)));
        script.Scroll(-2);
        f.Test.Frames(2);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);

        script.Hover(f.Px(Vector2.Zero));
        script.Scroll(-2);
        f.Test.Frames(2);
        Assert.Equal(2 * scroll.WheelStep, content.AnchoredPosition.Y, 2);
        // Far more notches than the list has room for, so the content stops at its end, 600,
        // instead of running past it.
        script.Scroll(-100);
        f.Test.Frames(2);
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        // A positive notch goes back towards the top, and starts from the clamped 600: the notches
        // beyond the end are not remembered.
        script.Scroll(1);
        f.Test.Frames(2);
        Assert.Equal(600f - scroll.WheelStep, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ASidewaysRow_TakesTheWheelSideways_DownMovingOnToTheRight()
    {
        using var f = new UIFixture();
        var scroll = f.ScrollList(new Vector2(400, 200), new Vector2(1000, 200), sideways: true, out var content);
        f.Test.Frames(1);

        f.Test.Platform.Script.Hover(f.Px(Vector2.Zero));
        f.Test.Platform.Script.Scroll(-1);
        f.Test.Frames(2);
        // The row's content is pinned to the left, so moving on to the right shifts it to negative
        // X while the normalized position rises from 0.
        Assert.Equal(-scroll.WheelStep, content.AnchoredPosition.X, 2);
        Assert.True(scroll.HorizontalNormalizedPosition > 0f);
    }
}
