namespace OrbitDrift.Content.UI;

/// <summary>Small builders for interface elements on the 720 × 1280 canvas (y up, positions from the parent's centre).</summary>
public static class Ui
{
    public static GameObject Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, new RectTransform()) { Layer = GameLayers.UI };
        go.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return go;
    }

    public static GameObject Element(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rt = new RectTransform();
        var go = new GameObject(name, rt) { Layer = GameLayers.UI };
        rt.SetParent(parent.Transform, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    /// <summary>
    /// The root of a popup or a pooled row: a parentless interface object of the given size on the sliced panel
    /// sprite, in the panel colour. Returns its background, which callers may tint or give a gradient.
    /// </summary>
    public static Image PanelRoot(string name, Vector2 size)
    {
        var root = new GameObject(name, new RectTransform { SizeDelta = size }) { Layer = GameLayers.UI };
        var bg = root.AddComponent<Image>();
        bg.Sprite = UiIcons.Current.Panel;
        bg.Type = ImageType.Sliced;
        bg.Color = UiColors.Panel;
        return bg;
    }

    /// <summary>The canvas's reference rectangle: the 9:16 layout every panel is designed on.</summary>
    public static readonly Vector2 ReferenceSize = new(720f, 1280f);

    /// <summary>
    /// A centred element of the reference size, for a layout that must keep its 9:16 shape on any window: what is
    /// anchored to its edges stays at the edges of the centred column, not the window's.
    /// </summary>
    public static GameObject Frame(GameObject parent, string name) => Element(parent, name, Vector2.Zero, ReferenceSize);

    /// <summary>
    /// Anchors an element placed from the canvas's centre to a point of the window (0..1 on each axis, (0, 1) the
    /// top-left corner) where it stood on the 9:16 reference layout, so it keeps its distance from that corner or edge
    /// on any window.
    /// </summary>
    public static T PinTo<T>(T element, Vector2 anchor) where T : Component
    {
        var rt = (RectTransform)element.Transform;
        var atReference = rt.AnchoredPosition;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = atReference - (anchor - new Vector2(0.5f, 0.5f)) * ReferenceSize;
        return element;
    }

    /// <summary>
    /// An element as wide as its parent and <paramref name="height"/> high, hung from the parent's height fraction
    /// <paramref name="anchorY"/> (1 the top edge, 0 the bottom) by its own fraction <paramref name="pivotY"/>.
    /// </summary>
    public static GameObject Strip(GameObject parent, string name, float anchorY, float pivotY, float height)
    {
        var go = Element(parent, name, Vector2.Zero, Vector2.Zero);
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = new Vector2(0, anchorY);
        rt.AnchorMax = new Vector2(1, anchorY);
        rt.Pivot = new Vector2(0.5f, pivotY);
        rt.SizeDelta = new Vector2(0, height);
        rt.AnchoredPosition = Vector2.Zero;
        return go;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var go = Element(parent, name, Vector2.Zero, Vector2.Zero);
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return go;
    }

    public static Image Image(GameObject parent, string name, Vector2 position, Vector2 size, Sprite? sprite, Color color, bool sliced = false)
    {
        var img = Element(parent, name, position, size).AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        if (sliced) img.Type = ImageType.Sliced;
        else img.PreserveAspect = sprite != null;
        img.RaycastTarget = false;
        return img;
    }

    public static Text Label(GameObject parent, string name, string value, float size, Vector2 position, Color color, float width = 640f)
    {
        var text = Element(parent, name, position, new Vector2(width, size * 1.3f)).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with an optional icon left of its label (or centred when there is no label).</summary>
    /// <summary>What a button's label and icon are drawn in on a face of <paramref name="face"/>: white reads too faintly on the accent yellow, so that takes the dark ink.</summary>
    public static Color FaceInk(Color face) => face == UiColors.Accent ? UiColors.Ink : Color.White;

    public static Button Button(GameObject parent, string name, Vector2 position, Vector2 size, Color color, Sprite? icon, string label, float fontSize = 40f)
    {
        var bg = Element(parent, name, position, size).AddComponent<Image>();
        bg.Sprite = UiIcons.Current.Pill;
        bg.Type = ImageType.Sliced;
        bg.Color = color;
        var button = Clickable(bg.GameObject, bg);
        if (size.X >= UiGradients.BigButton.X && size.Y >= UiGradients.BigButton.Y) UiGradients.Button(bg);
        float iconSize = MathF.Min(size.Y * 0.6f, 84f);
        bool hasLabel = label.Length > 0;
        var ink = FaceInk(color);
        if (icon != null)
        {
            float ix = hasLabel ? -size.X * 0.5f + iconSize * 0.5f + 26f : 0f;
            Image(bg.GameObject, "Icon", new Vector2(ix, 0), new Vector2(iconSize, iconSize), icon, ink);
        }
        if (hasLabel)
        {
            float shift = icon != null ? iconSize * 0.5f + 8f : 0f;
            Label(bg.GameObject, "Label", label, fontSize, new Vector2(shift, 0), ink, size.X - 20f);
        }
        return button;
    }

    /// <summary>
    /// Makes an element pressable (a card, a text field, a slider, a tab): a button tinting <paramref name="target"/>,
    /// with the click and haptic every button has.
    /// </summary>
    public static Button Clickable(GameObject element, Graphic? target)
    {
        var button = element.AddComponent<Button>();
        button.TargetGraphic = target;
        element.AddComponent<ButtonSound>();
        return button;
    }

    /// <summary>
    /// A vertical scroll list clipped to its rectangle: add rows under the returned view's <c>Content</c> (top-anchored,
    /// grow its height to the rows). It ticks as it scrolls.
    /// </summary>
    public static ScrollRect ScrollView(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var view = Element(parent, name, position, size);
        var hit = view.AddComponent<Image>();
        hit.Color = Color.White.WithAlpha(0f);
        var content = (RectTransform)Element(view, "Content", Vector2.Zero, new Vector2(size.X, size.Y)).Transform;
        content.AnchorMin = new Vector2(0.5f, 1f);
        content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        ScrollTicker.Attach(scroll);
        return scroll;
    }
}
