using System.Numerics;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// The root of an interface tree, on an object made with a <see cref="RectTransform"/>. Its space is canvas units
/// with the origin at the centre and y up, and it covers the interface's whole area (<see cref="UISystem.ViewArea"/>,
/// the window): scaled by <see cref="ScaleFactor"/> so the <see cref="ReferenceResolution"/> rectangle fits inside
/// the area whole and centred, and reaching past that rectangle along the area's longer side. So an element placed
/// from the centre keeps the reference layout on any window, one anchored to an edge or a corner follows the
/// window's, and one stretched over the canvas covers the whole window. Canvases draw after the
/// world in ascending <see cref="SortingOrder"/> (ties by the order they were enabled); higher orders take touches
/// first. A canvas below another canvas is drawn as part of that one.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortingOrder;
    private Vector2 origin;

    public Vector2 ReferenceResolution { get; set; } = new(720f, 1280f);

    public int SortingOrder
    {
        get => sortingOrder;
        set { if (sortingOrder != value) { sortingOrder = value; Engine.UI.MarkCanvasOrderDirty(); } }
    }

    /// <summary>View pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Width and height of the canvas in canvas units.</summary>
    public Vector2 Size { get; private set; }

    public bool IsRootCanvas { get; private set; }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>A touch position (view pixels, origin bottom-left, y up) in canvas space.</summary>
    public Vector2 ScreenToCanvas(Vector2 viewPixels) =>
        new((viewPixels.X - origin.X) / ScaleFactor - Size.X * 0.5f, (viewPixels.Y - origin.Y) / ScaleFactor - Size.Y * 0.5f);

    /// <summary>A canvas point as view pixels, origin bottom-left, y up (the touch convention).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) =>
        new((canvasPoint.X + Size.X * 0.5f) * ScaleFactor + origin.X, (canvasPoint.Y + Size.Y * 0.5f) * ScaleFactor + origin.Y);

    /// <summary>The top-left corner of the canvas's area in view pixels (origin top-left, y down), for drawing.</summary>
    internal Vector2 PixelOrigin { get; private set; }

    internal int EnableSerial;

    protected internal override void Awake()
    {
        if (Transform is not UI.RectTransform)
            Debug.LogWarning($"Canvas on '{Name}' needs a RectTransform; nothing below it will draw.");
    }

    protected internal override void OnEnable()
    {
        IsRootCanvas = Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;
        if (!IsRootCanvas || RectTransform is not { } rt) return;
        rt.LocalPosition = Vector3.Zero;
        rt.LocalRotation = 0;
        rt.LocalScale = Vector3.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        Refresh();
        Engine.UI.AddCanvas(this);
    }

    protected internal override void OnDisable() => Engine.UI.RemoveCanvas(this);

    /// <summary>
    /// View pixels per canvas unit that fit a <paramref name="reference"/> rectangle whole inside an area of
    /// <paramref name="area"/> pixels (1 for an empty area or reference).
    /// </summary>
    public static float FitScale(Vector2 area, Vector2 reference)
    {
        if (!(area.X > 0) || !(area.Y > 0) || !(reference.X > 0) || !(reference.Y > 0)) return 1f;
        return MathF.Min(area.X / reference.X, area.Y / reference.Y);
    }

    /// <summary>Follows the view size; cheap when nothing changed.</summary>
    internal void Refresh()
    {
        var g = Engine.Platform.Graphics;
        var area = Engine.UI.ViewArea;
        ScaleFactor = FitScale(area.Size, ReferenceResolution);
        var size = new Vector2(area.Width / ScaleFactor, area.Height / ScaleFactor);
        origin = new Vector2(area.X, area.Y);
        PixelOrigin = new Vector2(area.X, g.ViewHeight - area.Y - area.Height);
        Size = size;
        if (RectTransform is { } rt && rt.SizeDelta != size) rt.SizeDelta = size;
    }
}
