namespace OrbitDrift.Screens.Effects;

/// <summary>
/// Ticks as a list scrolls: each time the content has moved more than <see cref="sensitivity"/> canvas units from
/// where it last ticked, the ScrollTick sound and the selection haptic. Put one beside every scroll view
/// (<see cref="Attach"/>; the shared scroll builder does it).
/// </summary>
public class ScrollTicker : BaseBehaviour
{
    public ScrollRect? scrollRect;
    public float sensitivity = 10f;

    private Vector2 lastTickPosition;
    private readonly Action<Vector2> onValueChanged;

    public ScrollTicker() => onValueChanged = OnValueChanged;

    /// <summary>Adds a ticker to the scroll view's object, listening to that view.</summary>
    public static ScrollTicker Attach(ScrollRect scroll)
    {
        var ticker = scroll.GameObject.AddComponent<ScrollTicker>();
        ticker.scrollRect = scroll;
        return ticker;
    }

    protected override void Start()
    {
        scrollRect?.OnValueChanged.AddListener(onValueChanged);
        lastTickPosition = Vector2.Zero;
    }

    protected override void OnDestroy() => scrollRect?.OnValueChanged.RemoveListener(onValueChanged);

    private void OnValueChanged(Vector2 normalized)
    {
        var content = scrollRect?.Content;
        if (content == null) return;
        var position = content.AnchoredPosition;
        if (Vector2.Distance(position, lastTickPosition) <= sensitivity) return;
        SoundManager.PlaySound(SoundType.ScrollTick);
        HapticFeedback.Instance.Trigger(FeedbackType.SelectionChange);
        lastTickPosition = position;
    }
}
