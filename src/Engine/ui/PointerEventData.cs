using System.Numerics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// One finger's state as the event system routes it; one instance per finger, reused across presses, so handlers
/// copy what they want to keep. Positions are view pixels, origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int fingerId) => FingerId = fingerId;

    public int FingerId { get; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame, in view pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The topmost raycast target under the finger now, if any.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes drags from this press (a scroll view, say).</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the press became a drag: lifting then is no click.</summary>
    public bool EligibleForClick { get; internal set; }

    internal bool Active;
    internal GameObject? ClickTarget;
    internal bool SeenThisFrame;
}
