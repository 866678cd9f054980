using System.Numerics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// Places the active rect-transform children in a row or a column, from the top-left, inside <see cref="Padding"/>,
/// <see cref="Spacing"/> apart, aligned by <see cref="ChildAlignment"/>. Children are pinned to the top-left
/// anchor. Along the row, children keep their own sizes; with force expand the spare length is shared out (grown
/// when the group controls that size, else as wider slots). Across it, a controlled size with force expand fills
/// the inner size. <see cref="FitToChildren"/> resizes the group itself along its direction to hold them (a scroll
/// view's content, say). The layout runs when enabled and in each late update where children, their sizes or the
/// group's size changed; <see cref="LayoutNow"/> runs it at once.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private int signature;
    private bool dirty = true;

    public RectOffset Padding { get; set; } = new();
    public float Spacing { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;
    public bool FitToChildren { get; set; }

    /// <summary>0 lays out along x (a row), 1 along y (a column, top to bottom).</summary>
    protected abstract int MainAxis { get; }

    /// <summary>Lays out again at the next late update even if nothing seems changed.</summary>
    public void SetDirty() => dirty = true;

    protected internal override void OnEnable() => LayoutNow();

    protected internal override void LateUpdate()
    {
        if (dirty || Signature() != signature) LayoutNow();
    }

    public void LayoutNow()
    {
        dirty = false;
        if (Transform is not RectTransform self) return;
        int main = MainAxis, cross = 1 - main;
        bool controlMain = main == 0 ? ChildControlWidth : ChildControlHeight;
        bool controlCross = main == 0 ? ChildControlHeight : ChildControlWidth;
        bool expandMain = main == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandCross = main == 0 ? ChildForceExpandHeight : ChildForceExpandWidth;
        var padMin = new Vector2(Padding.Left, Padding.Top);
        var padTotal = new Vector2(Padding.Left + Padding.Right, Padding.Top + Padding.Bottom);
        var align = TextLayout.AlignFactors(ChildAlignment);

        int count = 0;
        float total = 0;
        for (int i = 0; i < self.ChildCount; i++)
        {
            if (!Participates(self.GetChild(i), out var child)) continue;
            total += Get(child.Rect.Size, main);
            count++;
        }
        if (count > 0) total += Spacing * (count - 1);

        if (FitToChildren)
            self.SetSizeWithCurrentAnchors(main == 0 ? RectAxis.Horizontal : RectAxis.Vertical, total + Get(padTotal, main));

        var inner = self.Rect.Size - padTotal;
        float spare = MathF.Max(0, Get(inner, main) - total);
        float share = expandMain && count > 0 ? spare / count : 0;
        float pos = Get(padMin, main) + (expandMain ? 0 : spare * Get(align, main));

        for (int i = 0; i < self.ChildCount; i++)
        {
            if (!Participates(self.GetChild(i), out var child)) continue;
            var size = child.Rect.Size;
            float mainSize = Get(size, main) + (controlMain ? share : 0);
            float slot = controlMain ? mainSize : mainSize + share;
            float crossSize = controlCross && expandCross ? Get(inner, cross) : Get(size, cross);
            float crossPos = Get(padMin, cross) + (Get(inner, cross) - crossSize) * Get(align, cross);
            float mainPos = pos + (slot - mainSize) * Get(align, main);

            var childSize = Set(Set(Vector2.Zero, main, mainSize), cross, crossSize);
            var topLeft = Set(Set(Vector2.Zero, main, mainPos), cross, crossPos);
            child.AnchorMin = new Vector2(0, 1);
            child.AnchorMax = new Vector2(0, 1);
            child.SizeDelta = childSize;
            var pivot = child.Pivot;
            child.AnchoredPosition = new Vector2(topLeft.X + childSize.X * pivot.X, -(topLeft.Y + childSize.Y * (1 - pivot.Y)));
            pos += slot + Spacing;
        }
        signature = Signature();
    }

    private static bool Participates(Transform t, out RectTransform child)
    {
        child = (t as RectTransform)!;
        return child != null && t.GameObject.ActiveSelf;
    }

    private int Signature()
    {
        if (Transform is not RectTransform self) return 0;
        var hash = new HashCode();
        hash.Add(self.Rect.Size);
        hash.Add(Spacing);
        hash.Add(self.ChildCount);
        for (int i = 0; i < self.ChildCount; i++)
        {
            var t = self.GetChild(i);
            hash.Add(t.GameObject.ActiveSelf);
            if (t is RectTransform rt) { hash.Add(rt.SizeDelta); hash.Add(rt.Pivot); }
        }
        return hash.ToHashCode();
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
