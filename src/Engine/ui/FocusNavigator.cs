using System.Numerics;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus over every button on screen, with nothing to set up per screen: a button can be
/// focused while it is active, interactable, <see cref="Button.Navigable"/>, visible (not faded out) and the
/// topmost element at its own centre (so buttons under a popup's backdrop are out of reach), or has nothing over
/// its centre when its graphic lets touches through. Arrows and the d-pad move the focus to the
/// nearest button that way, Tab and Shift+Tab step through them in reading order, and the one-button keys
/// (Space, Enter, the gamepad's main button) press the focused one. When the middle of the view is covered by
/// the interface (a popup, an end panel) the focus goes at once to the most likely button
/// (<see cref="Button.FocusPriority"/>, then the one nearest the middle); over the game the one-button keys
/// play until a direction key asks for the focus. Using the mouse hides the focus ring until a key is used.
/// A button scrolled out of a scroll view's viewport is still reached by the keys: the view scrolls it whole into
/// sight as it takes the focus.
/// </summary>
public sealed class FocusNavigator
{
    // Below this opacity a button reads as gone (a panel fading out), and the ring must not stay on it.
    private const float MinVisibleAlpha = 0.05f;

    private readonly UISystem ui;
    private readonly List<Button> buttons = new();
    private Button? focused;
    private bool ringHidden;

    internal FocusNavigator(UISystem ui) => this.ui = ui;

    /// <summary>The focused button, or null.</summary>
    public Button? Focused => focused != null && !focused.IsDestroyed ? focused : null;

    /// <summary>True while the focus ring shows (a focused button, and the last input was not the mouse).</summary>
    public bool IsRingShown => Focused != null && !ringHidden;

    /// <summary>Colour of the ring drawn round the focused button.</summary>
    public Color RingColor { get; set; } = new(1f, 0.82f, 0.4f, 1f);

    /// <summary>Moves the focus to a button (null clears it); refused for one that cannot be focused now.</summary>
    public bool Focus(Button? button)
    {
        if (button != null && !CanFocus(button)) return false;
        SetFocus(button);
        ringHidden = false;
        ui.Engine.Input.KeysGoToFocus = Focused != null;
        return true;
    }

    /// <summary>True when the button could take the focus now.</summary>
    public bool CanFocus(Button b)
    {
        if (!IsUsable(b, out var rt, out var canvas)) return false;
        var point = canvas.CanvasToScreen(rt.GetCanvasRect().Center);
        var g = ui.Engine.Platform.Graphics;
        if (point.X < 0 || point.Y < 0 || point.X > g.ViewWidth || point.Y > g.ViewHeight) return false;
        var hit = ui.Raycast(point);
        // A button that lets touches through to the game (no raycast target) is reachable while nothing covers it.
        if (hit == null) return b.TargetGraphic is { RaycastTarget: false };
        return IsUnder(hit.Transform, rt);
    }

    // Active, interactable, navigable, of some size and not faded out: all a button needs besides being on top.
    private static bool IsUsable(Button b, out RectTransform rt, out Canvas canvas)
    {
        rt = null!;
        canvas = null!;
        if (b.IsDestroyed || !b.IsActiveAndEnabled || !b.Navigable || !b.IsInteractable()) return false;
        if (b.Transform is not RectTransform r || RootCanvasOf(r) is not { } c || !c.IsActiveAndEnabled) return false;
        rt = r;
        canvas = c;
        var rect = r.GetCanvasRect();
        return rect.Width >= 1f && rect.Height >= 1f && GroupAlpha(r) >= MinVisibleAlpha;
    }

    private static float GroupAlpha(Transform t)
    {
        float alpha = 1f;
        for (var p = t; p != null; p = p.Parent)
        {
            var comps = p.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) alpha *= g.Alpha;
        }
        return alpha;
    }

    private static bool IsUnder(Transform? t, Transform root)
    {
        for (; t != null; t = t.Parent)
            if (ReferenceEquals(t, root)) return true;
        return false;
    }

    // A button in a scroll view, scrolled out of the viewport, while the scroll view itself is on top: the keys
    // may still go to it, scrolling it into sight.
    private bool CanScrollTo(Button b, out ScrollRect scroll)
    {
        scroll = null!;
        if (!IsUsable(b, out var rt, out var canvas) || ScrollViewOf(rt) is not { } s || s.Viewport is not { } view) return false;
        scroll = s;
        var hit = ui.Raycast(canvas.CanvasToScreen(view.GetCanvasRect().Center));
        return hit != null && IsUnder(hit.Transform, view);
    }

    private static ScrollRect? ScrollViewOf(Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<ScrollRect>() is { } s && s.IsActiveAndEnabled && s.Content != null && IsUnder(t, s.Content)) return s;
        return null;
    }

    // The focus goes to a button: one in a scroll view first scrolls the list's item it belongs to (a card, a row)
    // whole into sight.
    private void MoveFocusTo(Button? b)
    {
        if (b != null && b.Transform is RectTransform rt && ScrollViewOf(rt) is { } scroll) scroll.Reveal(ItemOf(rt, scroll.Content!));
        SetFocus(b);
    }

    private static RectTransform ItemOf(RectTransform rt, RectTransform content)
    {
        var item = rt;
        while (item.Parent is RectTransform parent && !ReferenceEquals(parent, content)) item = parent;
        return item;
    }

    internal void Process(InputSystem input)
    {
        if (input.PointerMovedThisFrame) ringHidden = true;
        if (focused != null && !CanFocus(focused)) SetFocus(null);
        // A selected text field has the keys (arrows move its caret, Enter submits it), all but Tab, which leaves it.
        if (input.IsTypingText)
        {
            if (!input.GetKeyDown(Key.Tab) || input.TextFocus is not InputField field) return;
            field.Deselect();
        }

        int dx = 0, dy = 0, tab = 0;
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.GamepadLeft)) dx = -1;
        else if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.GamepadRight)) dx = 1;
        else if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.GamepadUp)) dy = 1;
        else if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.GamepadDown)) dy = -1;
        else if (input.GetKeyDown(Key.Tab)) tab = input.GetKey(Key.Shift) ? -1 : 1;

        if (dx != 0 || dy != 0 || tab != 0)
        {
            ringHidden = false;
            Collect();
            if (focused == null) MoveFocusTo(Default());
            else if (tab != 0) MoveFocusTo(Step(tab));
            else if (!MoveHandled(focused, dx, dy)) MoveFocusTo(Nearest(new Vector2(dx, dy)) ?? focused);
        }
        else if (focused == null && IsMiddleCovered())
        {
            Collect();
            MoveFocusTo(Default());
        }

        if (input.OneButtonSubmitted)
        {
            ringHidden = false;
            var target = Focused;
            if (target != null && CanFocus(target)) target.Submit();
        }
        input.KeysGoToFocus = Focused != null;
        buttons.Clear();
    }

    /// <summary>
    /// Where the ring is drawn now, in the focused button's canvas (null when none is shown): the button's rect and
    /// the corner radius the ring follows.
    /// </summary>
    internal (Canvas Canvas, Rect Rect, float Radius)? Ring
    {
        get
        {
            var b = Focused;
            // Checked again at drawing: the button may have moved or faded since the focus was handled this frame.
            if (b == null || ringHidden || !CanFocus(b)) return null;
            var rt = (RectTransform)b.Transform;
            var r = rt.GetCanvasRect();
            return (RootCanvasOf(rt)!, r, FocusRing.CornerRadius(b.TargetGraphic, r));
        }
    }

    internal void DrawRing(UIDrawContext ctx)
    {
        if (Ring is not { } ring) return;
        ctx.Begin(ui.Engine.Platform.Graphics, ring.Canvas.ScaleFactor, ring.Canvas.Size, ring.Canvas.PixelOrigin);
        float pulse = 0.85f + 0.15f * MathF.Sin((float)ui.Engine.Time.UnscaledTime * 6f);
        FocusRing.Add(ctx, ring.Rect, ring.Radius, RingColor.WithAlpha(RingColor.A * pulse));
        ctx.Flush(default, Matrix3x2.Identity);
    }

    private static bool MoveHandled(Button b, int dx, int dy)
    {
        var comps = b.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IMoveHandler h && comps[i].IsActiveAndEnabled && h.OnMove(dx, dy)) return true;
        return false;
    }

    private void SetFocus(Button? b)
    {
        if (ReferenceEquals(b, focused)) return;
        if (focused != null) focused.IsFocused = false;
        focused = b;
        if (b != null) b.IsFocused = true;
    }

    // The view's middle is where the one-button keys press when nothing has the focus; covered by the interface,
    // those keys would do nothing, so a button should have the focus instead.
    private bool IsMiddleCovered()
    {
        var g = ui.Engine.Platform.Graphics;
        return ui.Raycast(new Vector2(g.ViewWidth * 0.5f, g.ViewHeight * 0.5f)) != null;
    }

    private void Collect()
    {
        buttons.Clear();
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) CollectUnder(canvases[i].Transform);
    }

    private void CollectUnder(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Button b && (CanFocus(b) || CanScrollTo(b, out _))) buttons.Add(b);
        for (int i = 0; i < t.ChildCount; i++) CollectUnder(t.GetChild(i));
    }

    private Button? Default()
    {
        var g = ui.Engine.Platform.Graphics;
        var middle = new Vector2(g.ViewWidth * 0.5f, g.ViewHeight * 0.5f);
        Button? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            // A screen coming up focuses something in sight; the keys reach the rest.
            if (!CanFocus(b)) continue;
            float d = Vector2.DistanceSquared(CentreOf(b), middle);
            if (best == null || b.FocusPriority > best.FocusPriority || (b.FocusPriority == best.FocusPriority && d < bestDistance))
            {
                best = b;
                bestDistance = d;
            }
        }
        return best;
    }

    // Spatial navigation: the nearest button whose centre lies that way, distance across the direction counting
    // double; one within a broad cone of the direction first, any that way when the cone holds none. The distance
    // across is the gap between the two buttons' sides, so a narrow button beside a row's label (a slider) is
    // straight below a full-width button over it, not off to the side.
    private Button? Nearest(Vector2 direction)
    {
        var from = CentreOf(focused!);
        var fromRect = ScreenRectOf(focused!);
        Button? best = null, fallback = null;
        float bestScore = float.MaxValue, fallbackScore = float.MaxValue;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (ReferenceEquals(b, focused)) continue;
            var delta = CentreOf(b) - from;
            float along = Vector2.Dot(delta, direction);
            if (along <= 1f) continue;
            float across = Gap(fromRect, ScreenRectOf(b), direction.X != 0);
            float score = along + 2f * across;
            if (across <= along * 2f)
            {
                if (score < bestScore) { bestScore = score; best = b; }
            }
            else if (score < fallbackScore) { fallbackScore = score; fallback = b; }
        }
        return best ?? fallback;
    }

    // Tab order: top to bottom, then left to right (rows within a tenth of the view's height), wrapping round.
    private Button? Step(int direction)
    {
        if (buttons.Count == 0) return null;
        buttons.Sort(CompareReadingOrder);
        int at = buttons.IndexOf(focused!);
        if (at < 0) return buttons[0];
        int next = ((at + direction) % buttons.Count + buttons.Count) % buttons.Count;
        return buttons[next];
    }

    private int CompareReadingOrder(Button a, Button b)
    {
        var pa = CentreOf(a);
        var pb = CentreOf(b);
        float row = ui.Engine.Platform.Graphics.ViewHeight * 0.05f;
        if (MathF.Abs(pa.Y - pb.Y) > row) return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    }

    // The gap between two rects across a move: along y for a sideways move, along x for a vertical one; 0 when
    // they overlap that way.
    private static float Gap(Rect a, Rect b, bool sideways)
    {
        float aMin = sideways ? a.Y : a.X, aMax = sideways ? a.YMax : a.XMax;
        float bMin = sideways ? b.Y : b.X, bMax = sideways ? b.YMax : b.XMax;
        return MathF.Max(0f, MathF.Max(aMin, bMin) - MathF.Min(aMax, bMax));
    }

    private static Rect ScreenRectOf(Button b)
    {
        var rt = (RectTransform)b.Transform;
        var canvas = RootCanvasOf(rt);
        if (canvas == null) return default;
        var r = rt.GetCanvasRect();
        var min = canvas.CanvasToScreen(r.Min);
        var max = canvas.CanvasToScreen(r.Max);
        return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }

    private static Vector2 CentreOf(Button b)
    {
        var rt = (RectTransform)b.Transform;
        var canvas = RootCanvasOf(rt);
        return canvas != null ? canvas.CanvasToScreen(rt.GetCanvasRect().Center) : Vector2.Zero;
    }

    internal static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? root = null;
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }
}
