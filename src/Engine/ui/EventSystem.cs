using System.Numerics;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// Routes each finger to the interface, once per frame right after input is read. A press goes to the nearest
/// object at or above the topmost raycast target that handles pointer-down (and to the nearest click and drag
/// handlers); lifting on the same click handler clicks it. A press that moves past <see cref="DragThreshold"/>
/// pixels with a drag handler above it becomes a drag: the pressed object gets its pointer-up at once and no click.
/// </summary>
public sealed class EventSystem
{
    private readonly UISystem ui;
    private readonly Dictionary<int, PointerEventData> pointers = new();

    internal EventSystem(UISystem ui) => this.ui = ui;

    /// <summary>Distance in view pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True when the finger is down (or lifted this frame) over a raycast-target graphic.</summary>
    public bool IsPointerOverGameObject(int fingerId) =>
        pointers.TryGetValue(fingerId, out var d) && d.SeenThisFrame && d.PointerCurrentRaycast != null;

    /// <summary>True when any finger this frame is over a raycast-target graphic.</summary>
    public bool IsPointerOverGameObject()
    {
        foreach (var d in pointers.Values)
            if (d.SeenThisFrame && d.PointerCurrentRaycast != null) return true;
        return false;
    }

    /// <summary>The state of a finger seen this frame, or null.</summary>
    public PointerEventData? GetPointer(int fingerId) =>
        pointers.TryGetValue(fingerId, out var d) && d.SeenThisFrame ? d : null;

    internal void Process(IReadOnlyList<Touch> touches)
    {
        foreach (var d in pointers.Values) d.SeenThisFrame = false;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (!pointers.TryGetValue(touch.FingerId, out var data))
            {
                data = new PointerEventData(touch.FingerId);
                pointers[touch.FingerId] = data;
            }
            data.SeenThisFrame = true;
            data.PointerCurrentRaycast = ui.Raycast(touch.Position)?.GameObject;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (data.Active) Release(data, data.Position);
                    Press(data, touch.Position);
                    break;
                case TouchPhase.Ended:
                    if (data.Active) Release(data, touch.Position);
                    break;
                default:
                    if (data.Active) Move(data, touch.Position);
                    break;
            }
        }
        foreach (var d in pointers.Values)
            if (d.Active && !d.SeenThisFrame) Release(d, d.Position);
    }

    private static void Press(PointerEventData data, Vector2 position)
    {
        data.Active = true;
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.EligibleForClick = true;
        var hit = data.PointerCurrentRaycast;
        var down = FindHandler<IPointerDownHandler>(hit);
        var click = FindHandler<IPointerClickHandler>(hit);
        data.PointerPress = down ?? click;
        data.ClickTarget = click;
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (down != null) Execute<IPointerDownHandler>(down, data);
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        if (data.PointerDrag is { } drag && !data.Dragging
            && Vector2.DistanceSquared(position, data.PressPosition) >= DragThreshold * DragThreshold)
        {
            data.Dragging = true;
            data.EligibleForClick = false;
            if (data.PointerPress is { } press && press != drag)
            {
                Execute<IPointerUpHandler>(press, data);
                data.PointerPress = null;
            }
            data.ClickTarget = null;
            Execute<IBeginDragHandler>(drag, data);
        }
        if (data.Dragging && data.PointerDrag != null && data.Delta != Vector2.Zero)
            Execute<IDragHandler>(data.PointerDrag, data);
    }

    private static void Release(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        if (data.PointerPress is { } press) Execute<IPointerUpHandler>(press, data);
        if (data.EligibleForClick && data.ClickTarget is { } click
            && FindHandler<IPointerClickHandler>(data.PointerCurrentRaycast) == click)
        {
            Execute<IPointerClickHandler>(click, data);
        }

        if (data.Dragging && data.PointerDrag is { } drag) Execute<IEndDragHandler>(drag, data);
        data.Active = false;
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.ClickTarget = null;
    }

    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    private static void Execute<T>(GameObject target, PointerEventData data) where T : class
    {
        if (target.IsDestroyed) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            try
            {
                switch (handler)
                {
                    case IPointerDownHandler h when typeof(T) == typeof(IPointerDownHandler): h.OnPointerDown(data); break;
                    case IPointerUpHandler h when typeof(T) == typeof(IPointerUpHandler): h.OnPointerUp(data); break;
                    case IPointerClickHandler h when typeof(T) == typeof(IPointerClickHandler): h.OnPointerClick(data); break;
                    case IBeginDragHandler h when typeof(T) == typeof(IBeginDragHandler): h.OnBeginDrag(data); break;
                    case IDragHandler h when typeof(T) == typeof(IDragHandler): h.OnDrag(data); break;
                    case IEndDragHandler h when typeof(T) == typeof(IEndDragHandler): h.OnEndDrag(data); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
