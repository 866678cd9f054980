using System.Numerics;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus over every button on screen, with nothing to set up per screen: a button can be
/// focused while it is active, interactable, <see cref="Button.Navigable"/> and the topmost element at its own
/// centre (so buttons under a popup's backdrop are out of reach), or has nothing over its centre when its graphic
/// lets touches through. Arrows and the d-pad move the focus to the
/// nearest button that way, Tab and Shift+Tab step through them in reading order, and the one-button keys
/// (Space, Enter, the gamepad's main button) press the focused one. When the middle of the view is covered by
/// the interface (a popup, an end panel) the focus goes at once to the most likely button
/// (<see cref="Button.FocusPriority"/>, then the one nearest the middle); over the game the one-button keys
/// play until a direction key asks for the focus. Using the mouse hides the focus ring until a key is used.
/// </summary>
public sealed class FocusNavigator
{
    private const float RingThickness = 7f;
    private const float RingGap = 7f;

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
        if (b.IsDestroyed || !b.IsActiveAndEnabled || !b.Navigable || !b.IsInteractable()) return false;
        if (b.Transform is not RectTransform rt) return false;
        var canvas = RootCanvasOf(rt);
        if (canvas == null || !canvas.IsActiveAndEnabled) return false;
        var rect = rt.GetCanvasRect();
        if (rect.Width < 1f || rect.Height < 1f) return false;
        var point = canvas.CanvasToScreen(rect.Center);
        var g = ui.Engine.Platform.Graphics;
        if (point.X < 0 || point.Y < 0 || point.X > g.ViewWidth || point.Y > g.ViewHeight) return false;
        var hit = ui.Raycast(point);
        // A button that lets touches through to the game (no raycast target) is reachable while nothing covers it.
        if (hit == null) return b.TargetGraphic is { RaycastTarget: false };
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t, rt)) return true;
        return false;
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
            if (focused == null) SetFocus(Default());
            else if (tab != 0) SetFocus(Step(tab));
            else if (!MoveHandled(focused, dx, dy)) SetFocus(Nearest(new Vector2(dx, dy)) ?? focused);
        }
        else if (focused == null && IsMiddleCovered())
        {
            Collect();
            SetFocus(Default());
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

    internal void DrawRing(UIDrawContext ctx)
    {
        var b = Focused;
        if (b == null || ringHidden || b.Transform is not RectTransform rt) return;
        var canvas = RootCanvasOf(rt);
        if (canvas == null) return;
        ctx.Begin(ui.Engine.Platform.Graphics, canvas.ScaleFactor, canvas.Size);
        var r = rt.GetCanvasRect();
        float pulse = 0.85f + 0.15f * MathF.Sin((float)ui.Engine.Time.UnscaledTime * 6f);
        var c = RingColor.WithAlpha(RingColor.A * pulse);
        float x0 = r.X - RingGap, y0 = r.Y - RingGap, x1 = r.XMax + RingGap, y1 = r.YMax + RingGap, t = RingThickness;
        ctx.AddQuad(new Rect(x0 - t, y1, x1 - x0 + 2 * t, t), Vector2.Zero, Vector2.One, c);
        ctx.AddQuad(new Rect(x0 - t, y0 - t, x1 - x0 + 2 * t, t), Vector2.Zero, Vector2.One, c);
        ctx.AddQuad(new Rect(x0 - t, y0, t, y1 - y0), Vector2.Zero, Vector2.One, c);
        ctx.AddQuad(new Rect(x1, y0, t, y1 - y0), Vector2.Zero, Vector2.One, c);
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
            if (comps[i] is Button b && CanFocus(b)) buttons.Add(b);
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
    // double; one within a broad cone of the direction first, any that way when the cone holds none.
    private Button? Nearest(Vector2 direction)
    {
        var from = CentreOf(focused!);
        Button? best = null, fallback = null;
        float bestScore = float.MaxValue, fallbackScore = float.MaxValue;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (ReferenceEquals(b, focused)) continue;
            var delta = CentreOf(b) - from;
            float along = Vector2.Dot(delta, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(direction.X != 0 ? delta.Y : delta.X);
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
