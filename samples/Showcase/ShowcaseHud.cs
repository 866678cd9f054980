/*
 * Builds the interface as a tree of rects under one canvas, each made by Element and then given
 * its graphic or behaviour. The panel holds the button, the ring and the list, whose rows hang
 * under a content rect that the scroll view moves. Nothing is kept after Build returns: the
 * components own the state, and the click handler holds the engine and its own press count.
 */
namespace OrbitDrift.Showcase;

/// <summary>The sample's interface: a title, a panel with a button that raises a toast, and a scrolling list.</summary>
internal static class ShowcaseHud
{
    public static void Build(GameEngine engine, ShowcaseArt art)
    {
        var canvasObject = new GameObject("Canvas", new RectTransform());
        canvasObject.AddComponent<Canvas>();
        var root = (RectTransform)canvasObject.Transform;

        var title = Element("Title", root, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(680, 110));
        var titleText = title.GameObject.AddComponent<Text>();
        titleText.Value = "Engine <size=60%>showcase</size>";
        titleText.FontSize = 72;
        titleText.Alignment = TextAnchor.MiddleCenter;
        titleText.Color = Color.White;

        var panel = Element("Panel", root, new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(660, 380));
        var panelImage = panel.GameObject.AddComponent<Image>();
        panelImage.Sprite = art.Panel;
        // Sliced drawing keeps the 96-pixel sprite's round corners in shape while its middle
        // stretches to 660 by 380.
        panelImage.Type = ImageType.Sliced;

        var button = Element("Button", panel, new Vector2(0f, 1f), new Vector2(150, -70), new Vector2(250, 96));
        var buttonImage = button.GameObject.AddComponent<Image>();
        buttonImage.Sprite = art.Button;
        buttonImage.Type = ImageType.Sliced;
        var buttonComponent = button.GameObject.AddComponent<Button>();
        buttonComponent.TargetGraphic = buttonImage;
        // Captured by the click handler, so the count lasts between clicks and starts from zero at
        // each Build. It is raised before the text is formed, so the first toast says 1.
        int presses = 0;
        buttonComponent.OnClick.AddListener(() => engine.UI.Toasts.Show($"Button pressed {++presses} times"));
        var label = Element("Label", button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250, 96));
        var labelText = label.GameObject.AddComponent<Text>();
        labelText.Value = "Toast!";
        labelText.FontSize = 44;
        labelText.Alignment = TextAnchor.MiddleCenter;
        labelText.Color = new Color(0.25f, 0.1f, 0.05f);

        var ring = Element("Ring", panel, new Vector2(0f, 0f), new Vector2(150, 120), new Vector2(150, 150));
        var ringImage = ring.GameObject.AddComponent<Image>();
        ringImage.Sprite = art.Disc;
        ringImage.Type = ImageType.Filled;
        ringImage.FillMethod = FillMethod.Radial360;
        // 0.7 of a full turn shows 252 degrees of the solid disc, tinted by the colour below
        // because its art is white.
        ringImage.FillAmount = 0.7f;
        ringImage.Color = new Color(0.4f, 0.9f, 0.6f);

        var viewport = Element("List", panel, new Vector2(1f, 0.5f), new Vector2(-170, 0), new Vector2(300, 340));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // The height starts at 0 because the layout group fits it to the rows: 30 rows of 70 and
        // 29 gaps of 10 come to 2390, against a viewport of 340.
        var content = Element("Content", viewport, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300, 0));
        // With pivot and anchor both at the top, the content grows downwards from the viewport's
        // upper edge.
        content.Pivot = new Vector2(0.5f, 1f);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.FitToChildren = true;
        layout.ChildForceExpandHeight = false;
        scroll.Content = content;
        for (int i = 1; i <= 30; i++)
        {
            var row = Element("Row " + i, content, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300, 70));
            var rowImage = row.GameObject.AddComponent<Image>();
            rowImage.Color = i % 2 == 0 ? new Color(0.2f, 0.25f, 0.4f) : new Color(0.26f, 0.32f, 0.5f);
            var rowLabel = Element("Label", row, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 70));
            var rowText = rowLabel.GameObject.AddComponent<Text>();
            rowText.Value = "Mission " + i;
            rowText.FontSize = 34;
            rowText.Alignment = TextAnchor.MiddleLeft;
            rowText.Color = Color.White;
        }
        // 1 is the top of the list; it is set once the rows exist, so that there is something to
        // scroll over.
        scroll.VerticalNormalizedPosition = 1f;
    }

    /// <summary>
    /// Both anchors sit on the same point of the parent, so size is the element's real size rather
    /// than an addition to a stretched one, and position is the offset from that point. The parent
    /// is set first, without keeping the world placement, so the layout values that follow are
    /// relative to it.
    /// </summary>
    private static RectTransform Element(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, rect);
        rect.SetParent(parent, false);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
