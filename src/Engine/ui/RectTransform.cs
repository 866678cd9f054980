using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// A transform for interface elements, in canvas units (y up). The element's rectangle follows its parent's
/// rectangle through <see cref="AnchorMin"/>/<see cref="AnchorMax"/> (fractions of the parent), is offset by
/// <see cref="AnchoredPosition"/> from the anchor reference point and grown by <see cref="SizeDelta"/>.
/// The local position of the base transform is the pivot's place in the parent; local scale and rotation apply on top.
/// When a rectangle changes, descendants keep their anchored positions and follow.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 savedAnchored;

    /// <summary>Increments whenever this element's rectangle may have changed (its own change or a parent's).</summary>
    public int RectVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin == value) return; BeginRectChange(); anchorMin = value; EndRectChange(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax == value) return; BeginRectChange(); anchorMax = value; EndRectChange(); }
    }

    /// <summary>The point the element is positioned, scaled and rotated about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot == value) return; BeginRectChange(); pivot = value; EndRectChange(); }
    }

    /// <summary>Size beyond the anchored span: with equal anchors it is the element's size.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (sizeDelta == value) return; BeginRectChange(); sizeDelta = value; EndRectChange(); }
    }

    /// <summary>Pivot position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var lp = LocalPosition;
            return new Vector2(lp.X, lp.Y) - AnchorReference();
        }
        set
        {
            var p = AnchorReference() + value;
            var lp = LocalPosition;
            if (lp.X == p.X && lp.Y == p.Y) return;
            LocalPosition = new Vector3(p, lp.Z);
        }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>The element's rectangle in its own space, relative to the pivot, before its scale and rotation.</summary>
    public Rect Rect
    {
        get
        {
            var size = ParentSize() * (anchorMax - anchorMin) + sizeDelta;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The element's rectangle in the parent's space, ignoring the element's own scale and rotation.</summary>
    public Rect RectInParent
    {
        get
        {
            var r = Rect;
            var lp = LocalPosition;
            return new Rect(lp.X + r.X, lp.Y + r.Y, r.Width, r.Height);
        }
    }

    /// <summary>Fills four corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The axis-aligned bounds of the element in canvas space (origin at the canvas centre).</summary>
    public Rect GetCanvasRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Sets the size along one axis, keeping the anchors, by adjusting <see cref="SizeDelta"/>.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var span = ParentSize() * (anchorMax - anchorMin);
        var d = sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - span.X;
        else d.Y = size - span.Y;
        SizeDelta = d;
    }

    /// <summary>True when a canvas-space point lies inside the element (scale and rotation included).</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(canvasPoint, inv));
    }

    internal int ClipCount;

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        var size = max - min;
        var pos = min + size * pivot;
        SizeDelta = size;
        AnchoredPosition = pos;
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p.Rect.Size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        var pr = p.Rect;
        return pr.Min + pr.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
    }

    private void BeginRectChange()
    {
        savedAnchored = AnchoredPosition;
        SaveChildren();
    }

    private void SaveChildren()
    {
        var children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform c) continue;
            c.savedAnchored = c.AnchoredPosition;
            c.SaveChildren();
        }
    }

    private void EndRectChange()
    {
        AnchoredPosition = savedAnchored;
        RectVersion++;
        RestoreChildren();
    }

    private void RestoreChildren()
    {
        var children = Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform c) continue;
            c.AnchoredPosition = c.savedAnchored;
            c.RectVersion++;
            c.RestoreChildren();
        }
    }
}
