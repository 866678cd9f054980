namespace OrbitDrift.Screens.Effects;

/// <summary>
/// The name of an icon-only button, shown beside it while the mouse rests on it or the keyboard's focus is on it.
/// It opens on the side with room, so it never leaves the screen.
/// </summary>
public class Tooltip : BaseBehaviour
{
    /// <summary>Real seconds the mouse rests on the button before its name shows; keyboard focus shows it at once.</summary>
    public const float HoverDelay = 0.35f;
    private const float Gap = 14f;
    private const float Padding = 52f;

    public Button? button;
    public RectTransform? bubble;
    public Image? background;
    public Text? label;

    private float hoverSeconds;

    public bool IsShown => bubble != null && bubble.GameObject.ActiveSelf;

    /// <summary>Gives <paramref name="button"/> a tooltip reading <paramref name="text"/>.</summary>
    public static Tooltip Attach(Button button, string text)
    {
        var icons = UiIcons.Current;
        var bubble = Ui.Element(button.GameObject, "Tooltip", Vector2.Zero, new Vector2(200, 56));
        var bg = bubble.AddComponent<Image>();
        bg.Sprite = icons.Pill;
        bg.Type = ImageType.Sliced;
        bg.Color = UiColors.Ink.WithAlpha(0.92f);
        bg.RaycastTarget = false;
        var label = Ui.Label(bubble, "Label", text, 28, Vector2.Zero, Color.White, 400);
        bubble.SetActive(false);
        var tip = button.GameObject.AddComponent<Tooltip>();
        tip.button = button;
        tip.bubble = (RectTransform)bubble.Transform;
        tip.background = bg;
        tip.label = label;
        return tip;
    }

    protected override void Update()
    {
        if (button == null || bubble == null) return;
        bool wanted = button.IsInteractable() && (button.IsFocused || button.IsHovered);
        if (button.IsHovered && !button.IsFocused)
        {
            hoverSeconds += Engine.Time.UnscaledDeltaTime;
            wanted &= hoverSeconds >= HoverDelay;
        }
        else
        {
            hoverSeconds = 0f;
        }
        if (wanted == bubble.GameObject.ActiveSelf) return;
        if (wanted) Place();
        bubble.GameObject.SetActive(wanted);
    }

    protected override void OnDisable()
    {
        hoverSeconds = 0f;
        bubble?.GameObject.SetActive(false);
    }

    // Sized to its text. A button at a side edge in the upper half (the menu's columns, a close button) has it
    // inward beside it; any other has it below (in the top quarter) or above, moved sideways to stay on screen.
    private void Place()
    {
        if (bubble == null || label == null || Transform is not RectTransform own) return;
        float width = label.TextSize.X + Padding;
        float height = label.FontSize * 1.3f + 16f;
        bubble.SizeDelta = new Vector2(width, height);
        ((RectTransform)label.Transform).SizeDelta = new Vector2(width, height);
        var rect = own.GetCanvasRect();
        var canvas = RootCanvasSize();
        var half = own.SizeDelta * 0.5f;
        float edge = canvas.X * 0.5f - rect.Width * 1.5f;
        Vector2 at;
        if (rect.Center.Y > 0 && rect.Center.X > edge)
        {
            at = new Vector2(-half.X - Gap - width * 0.5f, 0);
        }
        else if (rect.Center.Y > 0 && rect.Center.X < -edge)
        {
            at = new Vector2(half.X + Gap + width * 0.5f, 0);
        }
        else
        {
            at = new Vector2(0, rect.Center.Y > canvas.Y * 0.25f ? -half.Y - Gap - height * 0.5f : half.Y + Gap + height * 0.5f);
            float room = canvas.X * 0.5f - 8f - width * 0.5f;
            if (room > 0) at.X = Math.Clamp(rect.Center.X, -room, room) - rect.Center.X;
        }
        bubble.AnchoredPosition = at;
    }

    private Vector2 RootCanvasSize()
    {
        Vector2 size = new(720f, 1280f);
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { IsRootCanvas: true } c) size = c.Size;
        return size;
    }
}
