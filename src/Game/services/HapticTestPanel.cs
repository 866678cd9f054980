namespace OrbitDrift.Services;

/// <summary>
/// A developer panel: seven buttons down the top-left corner, one per feedback kind, each triggering it.
/// Not part of the game's scenes; drop it on an object to try the haptics.
/// </summary>
public sealed class HapticTestPanel : Behaviour
{
    private const int Kinds = 7;
    private GameObject? canvas;

    protected override void Awake()
    {
        canvas = new GameObject("Haptic Test Panel", new RectTransform());
        canvas.AddComponent<Canvas>().SortingOrder = 1000;
        var root = (RectTransform)canvas.Transform;
        for (int i = 0; i < Kinds; i++)
        {
            var kind = (FeedbackType)i;
            var rect = new RectTransform();
            var go = new GameObject("Trigger " + kind, rect);
            rect.SetParent(root, false);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2(0f, -60f * i);
            rect.SizeDelta = new Vector2(300f, 50f);
            var background = go.AddComponent<Image>();
            background.Color = new Color(0.2f, 0.2f, 0.25f, 0.9f);
            var button = Ui.Clickable(go, background);
            // The panel tries one feedback kind per button: the usual selection buzz of a press would blur it.
            go.GetComponent<ButtonSound>()!.playHaptic = false;
            button.OnClick.AddListener(() => HapticFeedback.Instance.Trigger(kind));

            var labelRect = new RectTransform();
            var label = new GameObject("Label", labelRect);
            labelRect.SetParent(rect, false);
            labelRect.AnchorMin = Vector2.Zero;
            labelRect.AnchorMax = Vector2.One;
            labelRect.SizeDelta = Vector2.Zero;
            var text = label.AddComponent<Text>();
            text.Value = "Trigger " + kind;
            text.FontSize = 26;
            text.Alignment = TextAnchor.MiddleCenter;
            text.Color = Color.White;
        }
    }

    protected override void OnDestroy() => GameObject.Destroy(canvas);
}
