using System.Numerics;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Rendering;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// The UI canvases and the event system: pointer routing after input, drawing on top of the world, and the toasts
/// drawn above everything. Canvases register themselves while enabled.
/// </summary>
public sealed class UISystem
{
    private readonly List<Canvas> canvases = new();
    private readonly UIDrawContext context = new();
    private readonly ToastPresenter toastPresenter = new();
    private readonly List<ICancelHandler> cancelScratch = new();
    private Button? hovered;
    private bool handCursor;
    private bool orderDirty;
    private int enableSerial;

    internal UISystem(GameEngine engine)
    {
        Engine = engine;
        EventSystem = new EventSystem(this);
        Focus = new FocusNavigator(this);
    }

    /// <summary>The keyboard and gamepad focus over the buttons on screen.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>The button under the mouse (none while a button is held or the mouse is off the view).</summary>
    public Button? Hovered => hovered != null && !hovered.IsDestroyed ? hovered : null;

    public GameEngine Engine { get; }

    /// <summary>Toasts drawn above everything else.</summary>
    public ToastService Toasts { get; } = new();

    /// <summary>Routes touches to interface elements and answers whether a finger is over one.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>Font used by texts without their own; null draws with the backend's built-in font.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>
    /// How much bigger than designed texts are drawn (1 to 2): each grows by this, or less where its rectangle has no
    /// room, but never below its designed size.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    private float textScale = 1f;

    /// <summary>Root canvases in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return canvases; }
    }

    /// <summary>Routes this frame's touches to interface elements (before the every-frame callbacks).</summary>
    internal void ProcessInput()
    {
        RefreshCanvases();
        EventSystem.Process(Engine.Input.Touches);
        var input = Engine.Input;
        UpdateHover(input);
        if (input.ScrollDelta != 0 && input.HoverPosition is { } wheelAt) ScrollUnder(wheelAt, input.ScrollDelta);
        Focus.Process(input);
        // While a text field is selected, Escape only leaves the field.
        if (!input.IsTypingText && (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.GamepadB))) SendCancel();
    }

    // The wheel scrolls the innermost scroll view under the mouse.
    private void ScrollUnder(Vector2 at, float steps)
    {
        for (var t = Raycast(at)?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is { } scroll && scroll.IsActiveAndEnabled)
            {
                scroll.ScrollBy(steps);
                return;
            }
        }
    }

    private void UpdateHover(InputSystem input)
    {
        Button? over = null;
        if (input.HoverPosition is { } at)
        {
            for (var t = Raycast(at)?.Transform; t != null && over == null; t = t.Parent)
                if (t.GameObject.GetComponent<Button>() is { } b && b.IsActiveAndEnabled) over = b;
        }
        if (!ReferenceEquals(over, hovered))
        {
            if (hovered != null) hovered.IsHovered = false;
            hovered = over;
            if (over != null) over.IsHovered = true;
        }
        bool hand = over != null && over.IsInteractable();
        if (hand != handCursor)
        {
            handCursor = hand;
            Engine.Platform.SetHandCursor(hand);
        }
    }

    /// <summary>
    /// The back key: asks the live cancel handlers from the topmost (last drawn) down until one takes it.
    /// False when none did.
    /// </summary>
    public bool SendCancel()
    {
        RefreshCanvases();
        cancelScratch.Clear();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) CollectCancelHandlers(canvases[i].Transform);
        bool taken = false;
        for (int i = cancelScratch.Count - 1; i >= 0 && !taken; i--)
        {
            try { taken = cancelScratch[i].OnCancel(); }
            catch (Exception e) { Diagnostics.Debug.LogException(e); }
        }
        cancelScratch.Clear();
        return taken;
    }

    /// <summary>Adds the rectangle (view pixels, y up) of every interactable button shown now.</summary>
    internal void CollectButtonRects(List<Rect> into)
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled) CollectButtonRects(canvas, canvas.Transform, into);
        }
    }

    private static void CollectButtonRects(Canvas canvas, Transform t, List<Rect> into)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Button b || !b.IsActiveAndEnabled || !b.IsInteractable() || t is not RectTransform rt) continue;
            var r = rt.GetCanvasRect();
            if (r.Width < 1f || r.Height < 1f) continue;
            var min = canvas.CanvasToScreen(r.Min);
            var max = canvas.CanvasToScreen(r.Max);
            into.Add(Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max)));
        }
        for (int i = 0; i < t.ChildCount; i++) CollectButtonRects(canvas, t.GetChild(i), into);
    }

    private void CollectCancelHandlers(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ICancelHandler h && comps[i].IsActiveAndEnabled) cancelScratch.Add(h);
        for (int i = 0; i < t.ChildCount; i++) CollectCancelHandlers(t.GetChild(i));
    }

    internal void Render()
    {
        RefreshCanvases();
        var device = Engine.Platform.Graphics;
        context.DefaultFont = DefaultFont;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            context.Begin(device, canvas.ScaleFactor, canvas.Size, canvas.PixelOrigin);
            DrawNode(canvas.Transform, 1f);
        }
        Focus.DrawRing(context);
        Toasts.Advance(Engine.Time.UnscaledDeltaTime);
        toastPresenter.Draw(this, context, device);
    }

    internal void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.EnableSerial = ++enableSerial;
        canvases.Add(c);
        orderDirty = true;
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    /// <summary>Where the last toast was drawn, in view pixels (y up).</summary>
    internal Rect LastToastRect => toastPresenter.LastRect;

    internal void MarkCanvasOrderDirty() => orderDirty = true;

    /// <summary>The topmost raycast-target graphic under a touch position (view pixels, y up), or null.</summary>
    public Graphic? Raycast(Vector2 viewPixels)
    {
        RefreshCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var hit = RaycastNode(canvas.Transform, canvas.ScreenToCanvas(viewPixels));
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// The part of the view the interface lays out in and takes touches in: the whole view, in view pixels with the
    /// origin bottom-left and y up. Canvases fit their reference rectangle inside it (<see cref="Canvas"/>).
    /// </summary>
    public Mathematics.Rect ViewArea
    {
        get
        {
            var g = Engine.Platform.Graphics;
            return new Mathematics.Rect(0, 0, g.ViewWidth, g.ViewHeight);
        }
    }

    private void RefreshCanvases()
    {
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++) canvases[i].Refresh();
    }

    private void SortCanvases()
    {
        if (!orderDirty) return;
        orderDirty = false;
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j])) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.EnableSerial < b.EnableSerial);

    private void DrawNode(Transform t, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) alpha *= g.Alpha;
        if (alpha <= 0f) return;
        bool clip = t is RectTransform { ClipCount: > 0 };
        if (clip) context.PushClip(((RectTransform)t).GetCanvasRect());
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.IsActiveAndEnabled) gr.DrawInternal(context, alpha);
        for (int i = 0; i < t.ChildCount; i++) DrawNode(t.GetChild(i), alpha);
        if (clip) context.PopClip();
    }

    private static Graphic? RaycastNode(Transform t, Vector2 point)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.BlocksRaycasts) return null;
        if (t is RectTransform { ClipCount: > 0 } clip && !clip.ContainsCanvasPoint(point)) return null;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastNode(t.GetChild(i), point);
            if (hit != null) return hit;
        }
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic gr && gr.IsActiveAndEnabled && gr.RaycastTarget && gr.RectTransform is { } rt
                && rt.ContainsCanvasPoint(point))
            {
                return gr;
            }
        }
        return null;
    }
}
