/*
 * Checks how keys move the UI focus between buttons, press the focused one and keep clear of the
 * pointer input. Tests lay out buttons, run a frame before asking for focus, then tap keys and
 * compare the focused element after the next frame. Further cases cover when a button may hold the
 * focus at all (covered, faded out or scrolled out of sight) and the shape of the ring drawn
 * around it. The two button helpers differ in that one logs clicks and the other takes a parent
 * and a size.
 */
using System.Numerics;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public class FocusNavigatorTests
{
    private static Button MakeButton(UIFixture f, string name, Vector2 position, List<string> clicks)
    {
        var rt = UIFixture.Element(name, f.Root, new Vector2(120, 80), position);
        rt.GameObject.AddComponent<Image>();
        var b = rt.GameObject.AddComponent<Button>();
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>
    /// Runs one frame after the tap so that the focus has moved before the caller looks. Because
    /// this method is named Key, the tests have to write Input.Key.Up: a plain Key.Up would find
    /// the method and not compile.
    /// </summary>
    private static void Key(UIFixture f, Key key)
    {
        f.Test.Platform.Script.TapKey(key);
        f.Test.Frames(1);
    }

    [Fact]
    public void Arrows_MoveToTheNearestButtonThatWay_AndEnterPressesIt()
    {
        using var f = new UIFixture();
        var clicks = new List<string>();
        var centre = MakeButton(f, "Centre", Vector2.Zero, clicks);
        // Up is 20 off the vertical line but 200 away, while FarUp is exactly in line at 400; the
        // nearer one must win.
        MakeButton(f, "Up", new Vector2(20, 200), clicks);
        MakeButton(f, "FarUp", new Vector2(0, 400), clicks);
        MakeButton(f, "Right", new Vector2(250, -30), clicks);
        f.Test.Frames(1);
        var focus = f.Engine.UI.Focus;
        Assert.True(focus.Focus(centre));

        Key(f, Input.Key.Up);
        Assert.Equal("Up", focus.Focused?.Name);
        Key(f, Input.Key.Down);
        Key(f, Input.Key.Right);
        Assert.Equal("Right", focus.Focused?.Name);
        // Nothing lies further right, so the focus stays where it is and does not wrap round.
        Key(f, Input.Key.Right);
        Assert.Equal("Right", focus.Focused?.Name);
        Key(f, Input.Key.Enter);
        Assert.Equal(["Right"], clicks);
        // Enter went to the focused button, so it must not show up as a touch as well.
        Assert.Equal(0, f.Engine.Input.TouchCount);
    }

    [Fact]
    public void AKeyHeldFromAFocusPress_NeverBecomesAPointer_EvenWhenTheFocusGoes()
    {
        using var f = new UIFixture();
        var clicks = new List<string>();
        var b = MakeButton(f, "Only", Vector2.Zero, clicks);
        // The click hides the button, so the focus is lost while Space is still held down. That is
        // the moment when the held key could turn into a pointer press.
        b.OnClick.AddListener(() => b.GameObject.SetActive(false));
        f.Test.Frames(1);
        Assert.True(f.Engine.UI.Focus.Focus(b));

        f.Test.Platform.Script.SetKey(Input.Key.Space, true);
        // Several frames with the key held: a single click proves that holding does not repeat it,
        // and the touch count stays at 0.
        f.Test.Frames(5);
        Assert.Equal(["Only"], clicks);
        Assert.Null(f.Engine.UI.Focus.Focused);
        Assert.Equal(0, f.Engine.Input.TouchCount);

        f.Test.Platform.Script.SetKey(Input.Key.Space, false);
        f.Test.Frames(1);
        // A fresh press after a release, with nothing focused, does act as a pointer, so the block
        // lasts only as long as the key is held.
        f.Test.Platform.Script.SetKey(Input.Key.Space, true);
        f.Test.Frames(1);
        Assert.Equal(TouchPhase.Began, f.Engine.Input.GetTouch(0).Phase);
    }

    [Fact]
    public void AButtonUnderACoveringElement_CannotTakeTheFocus()
    {
        using var f = new UIFixture();
        var b = MakeButton(f, "Under", Vector2.Zero, new List<string>());
        // Added after the button, so it lies on top, and its Image catches the raycast at the
        // button's place.
        var cover = UIFixture.Element("Cover", f.Root, new Vector2(400, 400));
        cover.GameObject.AddComponent<Image>();
        f.Test.Frames(1);
        Assert.False(f.Engine.UI.Focus.CanFocus(b));
        cover.GameObject.SetActive(false);
        // No frame runs after the cover is hidden, so CanFocus has to answer from the present
        // state and not from a result kept from the last frame.
        Assert.True(f.Engine.UI.Focus.CanFocus(b));
    }

    // A settings row: a label on the left and a narrow slider on the right, between two full-width buttons.
    [Fact]
    public void UpAndDown_ReachANarrowButtonAtTheSideOfItsRow()
    {
        using var f = new UIFixture();
        var top = MakeButton(f, "Top", f.Root, new Vector2(0, 120), new Vector2(600, 80));
        // The slider spans x from 20 to 300. Its centre is 160 to the side of Top's but only 120
        // below, so it lies more sideways than down, while Bottom is straight below at 240. A
        // search that favours straight alignment too much would jump over the slider.
        var slider = MakeButton(f, "Slider", f.Root, new Vector2(160, 0), new Vector2(280, 56));
        var bottom = MakeButton(f, "Bottom", f.Root, new Vector2(0, -120), new Vector2(600, 80));
        MakeButton(f, "Below", f.Root, new Vector2(0, -240), new Vector2(600, 80));
        f.Test.Frames(1);
        var focus = f.Engine.UI.Focus;

        Assert.True(focus.Focus(top));
        Key(f, Input.Key.Down);
        Assert.Same(slider, focus.Focused);
        Key(f, Input.Key.Down);
        Assert.Same(bottom, focus.Focused);
        Key(f, Input.Key.Up);
        Assert.Same(slider, focus.Focused);
    }

    // A panel fading out keeps its buttons where they were, pressable by raycast, but they are not there to see.
    [Fact]
    public void AButtonFadedOut_LosesTheFocusAndItsRing_AndCannotTakeItAgain()
    {
        using var f = new UIFixture();
        var panel = UIFixture.Element("Panel", f.Root, new Vector2(600, 600));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var retry = MakeButton(f, "Retry", panel, Vector2.Zero, new Vector2(300, 100));
        f.Test.Frames(1);
        var focus = f.Engine.UI.Focus;
        Assert.True(focus.Focus(retry));
        Assert.NotNull(focus.Ring);

        group.Alpha = 0f;
        // The ring vanishes as soon as the alpha is 0, before any frame runs; the focus itself is
        // dropped in the next frame.
        Assert.Null(focus.Ring);
        f.Test.Frames(1);
        Assert.Null(focus.Focused);
        // Tab looks for something to focus, and the only button there is faded out, so the focus
        // stays empty.
        Key(f, Input.Key.Tab);
        Assert.Null(focus.Focused);
        Assert.False(focus.Focus(retry));
    }

    // A row of cards wider than its view: the keys walk on past the edge, and each card they reach is shown whole.
    [Fact]
    public void ArrowsAlongAScrollingRow_ReachTheCardsOutOfSight_AndScrollEachWholeIntoView()
    {
        using var f = new UIFixture();
        var scroll = f.ScrollList(new Vector2(400, 200), new Vector2(1200, 200), sideways: true, out var content);
        var view = scroll.Viewport!;
        var cards = new List<Button>();
        for (int i = 0; i < 6; i++)
        {
            // Card i is centred at 100 + 200 * i from the content's left edge and is 180 wide. The
            // view is 400 wide, so at first cards 0 (10 to 190) and 1 (210 to 390) are in sight,
            // and card 3 (610 to 790) is not.
            var card = MakeButton(f, "Card" + i, content, new Vector2(100 + 200 * i, 0), new Vector2(180, 160));
            var rt = (RectTransform)card.Transform;
            // Anchors the card to the middle of the content's left edge, which is what the x
            // positions above are measured from.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
            cards.Add(card);
        }
        f.Test.Frames(1);
        var focus = f.Engine.UI.Focus;
        Assert.True(focus.Focus(cards[0]));
        // Asking directly for a card out of sight is refused; the arrow keys in the loop below do
        // reach it, because they scroll it into view.
        Assert.False(focus.Focus(cards[3]));

        // Read once before the loop, since scrolling moves the content and not the view.
        var viewRect = view.GetCanvasRect();
        for (int i = 1; i < cards.Count; i++)
        {
            Key(f, Input.Key.Right);
            Assert.Same(cards[i], focus.Focused);
            var r = ((RectTransform)cards[i].Transform).GetCanvasRect();
            // Both edges must lie inside the view, with 0.01 of slack for float rounding.
            Assert.True(r.X >= viewRect.X - 0.01f && r.XMax <= viewRect.XMax + 0.01f, $"card {i} at {r.X}..{r.XMax}, view {viewRect.X}..{viewRect.XMax}");
        }
        Key(f, Input.Key.Left);
        Assert.Same(cards[4], focus.Focused);
    }

    // The ring keeps its distance from a rounded button all the way round, corners included, instead of boxing it.
    [Fact]
    public void TheRing_FollowsTheButtonsRoundedCorners()
    {
        using var f = new UIFixture();
        var texture = f.Engine.Platform.Graphics.CreateTexture(96, 96, new byte[96 * 96 * 4], true);
        // The sprite's border is 46 on each side, and the ring takes its corner radius from it.
        // The button is 100 high, so two borders (92) fit without being squeezed.
        var pill = new OrbitDrift.Engine.Rendering.Sprite("Pill", new OrbitDrift.Engine.Rendering.Texture2D("Pill", 96, 96, texture), new Mathematics.Rect(0, 0, 96, 96), new Vector2(0.5f, 0.5f), 100f, new Vector4(46, 46, 46, 46));
        var b = MakeButton(f, "Pill", f.Root, Vector2.Zero, new Vector2(320, 100));
        var face = b.GetComponent<Image>()!;
        face.Sprite = pill;
        face.Type = ImageType.Sliced;
        f.Test.Frames(1);
        var focus = f.Engine.UI.Focus;
        Assert.True(focus.Focus(b));
        var ring = focus.Ring!.Value;
        Assert.Equal(46f, ring.Radius, 2);

        // A context of its own, so Pending holds the ring's vertices and nothing else from the UI.
        var ctx = new UIDrawContext();
        ctx.Begin(f.Engine.Platform.Graphics, 1f, new Vector2(720, 1280));
        FocusRing.Add(ctx, ring.Rect, ring.Radius, Mathematics.Color.White);
        var vertices = ctx.Pending;
        Assert.Equal(FocusRing.VertexCount, vertices.Length);
        // Half the size of the inner box whose corners are the centres of the rounded corners: for
        // 320 × 100 and radius 46 that is (114, 4).
        var half = ring.Rect.Size * 0.5f - new Vector2(ring.Radius);
        foreach (var v in vertices)
        {
            // Distance from the rounded rect of the button's own shape.
            var q = Vector2.Abs(v.Position - ring.Rect.Center) - half;
            // The length beyond the inner box, less the radius, is the distance outside the shape.
            // A vertex level with the centre at x = 160 + Gap gives 46 + Gap - 46 = Gap. Points
            // further in than the inner box would all read as -radius, which does no harm as the
            // ring lies outside.
            float d = Vector2.Max(q, Vector2.Zero).Length() - ring.Radius;
            Assert.InRange(d, FocusRing.Gap - 0.01f, FocusRing.Gap + FocusRing.Thickness + 0.01f);
        }
    }

    /// <summary>
    /// For tests that place buttons under other parents or in other sizes; clicks are not logged
    /// here.
    /// </summary>
    private static Button MakeButton(UIFixture f, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = UIFixture.Element(name, parent, size, position);
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<Button>();
    }
}
