using System.Numerics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Engine.Tests.UI;

/// <summary>A headless engine (540 × 960 view, so 0.75 pixels per canvas unit) with one canvas.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture()
    {
        Test = new TestEngine();
        var go = new GameObject("Canvas", new RectTransform());
        Canvas = go.AddComponent<Canvas>();
        Root = (RectTransform)go.Transform;
    }

    public TestEngine Test { get; }
    public Canvas Canvas { get; }
    public RectTransform Root { get; }
    public GameEngine Engine => Test.Engine;

    public static RectTransform Element(string name, Transform parent, Vector2 size, Vector2? position = null)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position ?? Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// A scroll view of <paramref name="viewSize"/> at the canvas centre, scrolling one way: down a list whose content
    /// is pinned to the top, or along a row whose content is pinned to the left.
    /// </summary>
    public ScrollRect ScrollList(Vector2 viewSize, Vector2 contentSize, bool sideways, out RectTransform content)
    {
        var view = Element(sideways ? "Row" : "List", Root, viewSize);
        view.GameObject.AddComponent<Image>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = sideways;
        scroll.Vertical = !sideways;
        content = Element("Content", view, contentSize);
        content.AnchorMin = content.AnchorMax = content.Pivot = sideways ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>View pixels (y up) of a canvas point.</summary>
    public Vector2 Px(Vector2 canvas) => Canvas.CanvasToScreen(canvas);

    public void Press(int id, Vector2 canvasPoint) => Test.Platform.Script.Press(id, Px(canvasPoint));

    public void Release(int id) => Test.Platform.Script.Release(id);

    public void Tap(Vector2 canvasPoint)
    {
        Press(0, canvasPoint);
        Test.Frames(1);
        Release(0);
        Test.Frames(1);
    }

    public void Dispose() => Test.Dispose();
}
