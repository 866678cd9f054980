using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// The base of everything a canvas draws. Needs a <see cref="UI.RectTransform"/> on its object. Drawn in hierarchy
/// order (parents before children, siblings in order) with its colour multiplied by the canvas groups above it.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Colour multiplied into the drawing; the alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches can hit this graphic (and so reach handlers on it and its parents).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rect transform, or null when the object was made with a plain transform.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>A multiplier set by selectables (a button's tint), separate from <see cref="Color"/>.</summary>
    internal Color Tint = Color.White;

    /// <summary>Set by selectables: how far the colour is lifted toward white (hover and focus), 0..1.</summary>
    internal float Highlight;

    protected internal override void Awake()
    {
        if (Transform is not UI.RectTransform)
            Debug.LogWarning($"Graphic on '{Name}' needs a RectTransform; it will not draw or take touches.");
    }

    internal void DrawInternal(UIDrawContext ctx, float alpha)
    {
        if (RectTransform is not { } rt) return;
        var c = Color * Tint;
        if (Highlight > 0f)
        {
            float h = Math.Min(Highlight, 1f);
            c = new Color(c.R + (1f - c.R) * h, c.G + (1f - c.G) * h, c.B + (1f - c.B) * h, c.A);
        }
        c = c.WithAlpha(c.A * alpha);
        if (c.A <= 0f) return;
        Draw(ctx, rt, c);
    }

    /// <summary>
    /// Asks for the graphic's mesh to be built again before it is next drawn, so mesh modifiers see new settings.
    /// Images build theirs at every draw; text keeps its layout until this (or a change of its own) asks again.
    /// </summary>
    public virtual void SetVerticesDirty() { }

    internal abstract void Draw(UIDrawContext ctx, RectTransform rt, Color color);
}
