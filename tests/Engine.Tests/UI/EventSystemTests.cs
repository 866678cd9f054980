/*
 * Sends simulated touches through the UI fixture and checks which element the event system gives
 * them to. The tests place elements under the fixture's root, press, move, release or tap in
 * canvas coordinates, and run frames so that the engine can handle the input before the assertions
 * read the result. Buttons share one log list and add their own name to it on a click, so its
 * content shows both who was clicked and in what order. Raw pointer handlers are watched through a
 * small recording component instead.
 */
using System.Numerics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// The Image gives the button a graphic for the raycast to hit, and the click listener writes
    /// the button's name to the caller's log.
    /// </summary>
    private static Button MakeButton(string name, Transform parent, Vector2 size, Vector2 pos, List<string> log)
    {
        var rt = UIFixture.Element(name, parent, size, pos);
        rt.GameObject.AddComponent<Image>();
        var b = rt.GameObject.AddComponent<Button>();
        b.OnClick.AddListener(() => log.Add(name));
        return b;
    }

    /// <summary>
    /// The button is 100 wide and centred on 0, so it reaches x = 50: 40 hits and 60 misses. Scaled
    /// by 2 it reaches 100, so 90 hits.
    /// </summary>
    public static TheoryData<string, float, float, bool> HitCases => new()
    {
        { "inside", 40, 0, true },
        { "outside", 60, 0, false },
        { "inside once scaled up", 90, 0, true },
    };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void HitTest_UsesRectAnchorsAndScale(string label, float x, float y, bool expected)
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        var b = MakeButton("B", ui.Root, new Vector2(100, 50), Vector2.Zero, log);
        // The label also steers the test: the word "scaled" in it doubles the button, so rewording
        // that case would change its outcome.
        if (label.Contains("scaled")) b.Transform.LocalScale = new Vector3(2, 2, 1);
        ui.Press(0, new Vector2(x, y));
        ui.Test.Frames(1);
        // Checked while the finger is still down; the click itself is counted only after the
        // release below.
        Assert.Equal(expected, ui.Engine.UI.EventSystem.IsPointerOverGameObject(0));
        ui.Release(0);
        ui.Test.Frames(1);
        Assert.Equal(expected ? 1 : 0, log.Count);
    }

    [Fact]
    public void TopmostElement_TakesTheTouch_ByCanvasOrderThenHierarchy()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        MakeButton("Under", ui.Root, new Vector2(100, 100), Vector2.Zero, log);
        // Same parent, size and place as the button before it, so only the later position among
        // the siblings puts it on top.
        MakeButton("Over", ui.Root, new Vector2(100, 100), Vector2.Zero, log);
        ui.Tap(Vector2.Zero);
        Assert.Equal(new[] { "Over" }, log);

        var top = new GameObject("Top", new RectTransform());
        top.AddComponent<Canvas>().SortingOrder = 5;
        MakeButton("OtherCanvas", top.Transform, new Vector2(100, 100), Vector2.Zero, log);
        // Order 5 still beats 1, so the second canvas wins. The log already holds "Over" from the
        // first tap, which is why only its last entry is compared.
        ui.Canvas.SortingOrder = 1;
        ui.Tap(Vector2.Zero);
        Assert.Equal("OtherCanvas", log[^1]);
    }

    [Fact]
    public void CanvasGroup_BlocksRaycastsFalse_LetsTouchesThrough_InteractableFalse_StopsClicks()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        MakeButton("Back", ui.Root, new Vector2(100, 100), Vector2.Zero, log);
        var panel = UIFixture.Element("Panel", ui.Root, new Vector2(300, 300));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var front = MakeButton("Front", panel, new Vector2(100, 100), Vector2.Zero, log);

        // The group covers its children too, so the touch passes through Front and lands on Back.
        group.BlocksRaycasts = false;
        ui.Tap(Vector2.Zero);
        Assert.Equal(new[] { "Back" }, log);

        group.BlocksRaycasts = true;
        // Front takes the touch again but does not click, and Back gets nothing either: the log
        // stays as it was.
        group.Interactable = false;
        ui.Tap(Vector2.Zero);
        Assert.Equal(new[] { "Back" }, log);
        Assert.False(front.IsInteractable());

        group.Interactable = true;
        ui.Tap(Vector2.Zero);
        Assert.Equal(new[] { "Back", "Front" }, log);
    }

    [Fact]
    public void Click_OnlyWhenDownAndUpOnTheSameButton()
    {
        using var ui = new UIFixture();
        var log = new List<string>();
        var a = MakeButton("A", ui.Root, new Vector2(100, 100), new Vector2(-200, 0), log);
        MakeButton("B", ui.Root, new Vector2(100, 100), new Vector2(200, 0), log);

        ui.Press(0, new Vector2(-200, 0));
        ui.Test.Frames(1);
        Assert.True(a.IsPressed);
        // Pressing again with pointer 0, still down, moves it instead of starting a second touch.
        // The release then falls on B while the press began on A, so neither clicks.
        ui.Press(0, new Vector2(200, 0));
        ui.Test.Frames(1);
        ui.Release(0);
        ui.Test.Frames(1);
        Assert.Empty(log);
        Assert.False(a.IsPressed);

        a.Interactable = false;
        ui.Tap(new Vector2(-200, 0));
        Assert.Empty(log);
    }

    [Fact]
    public void PointerHandlers_OnAnyComponent_GetDownAndUp_AndTheTouchCountsAsOverUI()
    {
        using var ui = new UIFixture();
        var rt = UIFixture.Element("Catcher", ui.Root, new Vector2(100, 100));
        rt.GameObject.AddComponent<Image>();
        var rec = rt.GameObject.AddComponent<Recorder>();
        ui.Press(3, Vector2.Zero);
        ui.Test.Frames(1);
        Assert.True(ui.Engine.UI.EventSystem.IsPointerOverGameObject(3));
        // Pointer 4 was never pressed, so the answer belongs to the pointer id asked for and not
        // to the UI as a whole.
        Assert.False(ui.Engine.UI.EventSystem.IsPointerOverGameObject(4));
        ui.Release(3);
        ui.Test.Frames(1);
        Assert.Equal(new[] { "down", "up" }, rec.Events);
    }

    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
    }
}
