using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// A scroll view: drags move <see cref="Content"/> inside <see cref="Viewport"/> (which clips what is drawn and
/// touched below it), with inertia after release and elastic ends. <see cref="NormalizedPosition"/> is 0 at the
/// left/bottom end and 1 at the right/top end. Motion uses unscaled time, so it works while the game is paused.
/// The content follows the finger from where it went down. <see cref="OnValueChanged"/> fires whenever the content moved during the frame's late update or a drag.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? viewport;
    private RectTransform? clipping;
    private Vector2 velocity;
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private Vector2 lastContent;
    private bool dragging;
    private float canvasScale = 1f;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping area; defaults to this object's rect transform.</summary>
    public RectTransform? Viewport
    {
        get => viewport ?? Transform as RectTransform;
        set
        {
            if (viewport == value) return;
            Unclip();
            viewport = value;
            if (IsActiveAndEnabled) Clip();
        }
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back from past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }

    public bool IsDragging => dragging;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    /// <summary>Stops any inertia or spring-back.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Canvas units the content moves per step of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 90f;

    /// <summary>
    /// The mouse wheel: <paramref name="steps"/> up (positive) or down move the content back or on, within its
    /// ends. A view that scrolls only sideways takes the wheel sideways (down moves on to the right).
    /// </summary>
    public void ScrollBy(float steps)
    {
        if (Content == null || Viewport == null || steps == 0) return;
        var move = Vertical ? new Vector2(0, -steps * WheelStep) : Horizontal ? new Vector2(steps * WheelStep, 0) : Vector2.Zero;
        if (move == Vector2.Zero) return;
        velocity = Vector2.Zero;
        MoveWithinEnds(move);
    }

    /// <summary>Moves the content the least that shows <paramref name="target"/> (a descendant of it) whole, within its ends.</summary>
    public void Reveal(RectTransform target)
    {
        if (Content == null || Viewport is not { } view) return;
        var vr = view.Rect;
        Span<Vector2> corners = stackalloc Vector2[4];
        target.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var shift = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float s = 0;
            if (Get(min, axis) < Get(vr.Min, axis)) s = Get(vr.Min, axis) - Get(min, axis);
            else if (Get(max, axis) > Get(vr.Max, axis)) s = Get(vr.Max, axis) - Get(max, axis);
            shift = Set(shift, axis, s);
        }
        if (shift == Vector2.Zero) return;
        velocity = Vector2.Zero;
        MoveWithinEnds(ViewToParent(view, shift));
    }

    // Moves the content by delta (its parent's space), stopped at its ends.
    private void MoveWithinEnds(Vector2 delta)
    {
        var content = Content!;
        var pos = content.AnchoredPosition + delta;
        pos += Offset(pos - content.AnchoredPosition);
        SetContent(pos);
    }

    // A shift in the viewport's space, taken through world space into the content's parent's space.
    private Vector2 ViewToParent(RectTransform view, Vector2 shift)
    {
        var worldA = view.TransformPoint(Vector2.Zero);
        var worldB = view.TransformPoint(shift);
        var parent = Content!.Parent;
        return parent == null ? worldB - worldA : parent.InverseTransformPoint(worldB) - parent.InverseTransformPoint(worldA);
    }

    protected internal override void OnEnable()
    {
        Clip();
        lastContent = Content?.AnchoredPosition ?? Vector2.Zero;
    }

    protected internal override void OnDisable()
    {
        Unclip();
        dragging = false;
        velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        canvasScale = GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        dragging = true;
        velocity = Vector2.Zero;
        dragStartPointer = PointerInParent(eventData.PressPosition);
        dragStartContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is not { } content) return;
        var delta = PointerInParent(eventData.Position) - dragStartPointer;
        var pos = dragStartContent + Mask(delta);
        var offset = Offset(pos - content.AnchoredPosition);
        pos += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewSize();
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContent(pos);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    protected internal override void LateUpdate()
    {
        if (Content is not { } content) return;
        float dt = Engine.Time.UnscaledDeltaTime;
        var pos = content.AnchoredPosition;
        if (!dragging && dt > 0)
        {
            var offset = Offset(Vector2.Zero);
            for (int axis = 0; axis < 2; axis++)
            {
                float v = Get(velocity, axis), p = Get(pos, axis), o = Get(offset, axis);
                if (MovementType == ScrollMovementType.Elastic && o != 0)
                {
                    p = Mathf.SmoothDamp(p, p + o, ref v, Elasticity, dt);
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }

                pos = Set(pos, axis, p);
                velocity = Set(velocity, axis, v);
            }
            if (MovementType == ScrollMovementType.Clamped) pos += Offset(pos - content.AnchoredPosition);
            SetContent(pos);
        }
        else if (dragging && Inertia && dt > 0)
        {
            var current = (pos - lastContent) / dt;
            velocity = Vector2.Lerp(velocity, current, MathF.Min(1f, dt * 10f));
        }
        if (content.AnchoredPosition != lastContent)
        {
            lastContent = content.AnchoredPosition;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private void Clip()
    {
        clipping = Viewport;
        if (clipping != null) clipping.ClipCount++;
    }

    private void Unclip()
    {
        if (clipping != null) clipping.ClipCount--;
        clipping = null;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    private void SetContent(Vector2 pos)
    {
        if (Content is not { } content) return;
        var current = content.AnchoredPosition;
        if (!Horizontal) pos.X = current.X;
        if (!Vertical) pos.Y = current.Y;
        content.AnchoredPosition = pos;
    }

    private Vector2 PointerInParent(Vector2 viewPixels)
    {
        var canvasPoint = viewPixels / canvasScale;
        var parentScale = Content?.Parent?.LossyScale ?? Vector3.One;
        return new Vector2(canvasPoint.X / NonZero(parentScale.X), canvasPoint.Y / NonZero(parentScale.Y));
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;

    private Vector2 ViewSize() => Viewport?.Rect.Size ?? Vector2.Zero;

    /// <summary>Content bounds in the viewport's space, grown to the view size when smaller (about the content pivot).</summary>
    private void Bounds(out Vector2 viewMin, out Vector2 viewMax, out Vector2 min, out Vector2 max)
    {
        var view = Viewport!;
        var vr = view.Rect;
        viewMin = vr.Min;
        viewMax = vr.Max;
        var content = Content!;
        Span<Vector2> corners = stackalloc Vector2[4];
        content.GetWorldCorners(corners);
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        var viewSize = vr.Size;
        var pivot = content.Pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            float grow = Get(viewSize, axis) - Get(size, axis);
            if (grow <= 0) continue;
            min = Set(min, axis, Get(min, axis) - grow * Get(pivot, axis));
            max = Set(max, axis, Get(max, axis) + grow * (1 - Get(pivot, axis)));
        }
    }

    /// <summary>How far the content, moved by delta, must go back to sit within its limits.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Content == null || Viewport == null) return Vector2.Zero;
        Bounds(out var viewMin, out var viewMax, out var min, out var max);
        min += delta;
        max += delta;
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float o = 0;
            if (Get(min, axis) > Get(viewMin, axis)) o = Get(viewMin, axis) - Get(min, axis);
            else if (Get(max, axis) < Get(viewMax, axis)) o = Get(viewMax, axis) - Get(max, axis);
            offset = Set(offset, axis, o);
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content == null || Viewport == null) return 0;
        Bounds(out var viewMin, out var viewMax, out var min, out var max);
        float hidden = (Get(max, axis) - Get(min, axis)) - (Get(viewMax, axis) - Get(viewMin, axis));
        if (hidden <= 0.001f) return Get(viewMin, axis) > Get(min, axis) + 0.001f ? 1f : 0f;
        return (Get(viewMin, axis) - Get(min, axis)) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is not { } content || Viewport is not { } view) return;
        value = value < 0 ? 0 : value > 1 ? 1 : value;
        Bounds(out var viewMin, out var viewMax, out var min, out var max);
        float hidden = (Get(max, axis) - Get(min, axis)) - (Get(viewMax, axis) - Get(viewMin, axis));
        float target = Get(viewMin, axis) - value * MathF.Max(0, hidden);
        float shift = target - Get(min, axis);
        if (MathF.Abs(shift) < 1e-4f) return;
        content.AnchoredPosition += ViewToParent(view, axis == 0 ? new Vector2(shift, 0) : new Vector2(0, shift));
        velocity = Set(velocity, axis, 0);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f) + 1)) * MathF.Max(viewSize, 1f) * MathF.Sign(overStretching);

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
