namespace OrbitDrift.Screens;

/// <summary>
/// A big moment thrown over play (fever, a new best): the word punches in over a soft glow, holds, then fades
/// as it rises. A new moment restarts it at once, so two in quick succession never stack. It runs in real time
/// (a word must not hang while the tutorial holds the game still) and stops while the game is paused.
/// </summary>
public class MomentCallout : BaseBehaviour
{
    public const float PopSeconds = 0.3f;
    public const float HoldSeconds = 0.7f;
    public const float FadeSeconds = 0.45f;
    public const float Rise = 40f;

    public Text? word;
    public Image? glow;

    private Vector2 restPosition;
    private readonly Action<float> onFade;
    private readonly Action onPopped;
    private readonly Action onFaded;

    public MomentCallout()
    {
        onFade = OnFade;
        onPopped = OnPopped;
        onFaded = OnFaded;
    }

    /// <summary>The word on show, or empty when the callout rests.</summary>
    public string Shown => GameObject.ActiveSelf && word != null ? word.Value : string.Empty;

    protected override void Awake()
    {
        if (Transform is RectTransform rt) restPosition = rt.AnchoredPosition;
        GameObject.SetActive(false);
    }

    public void Show(string text, Color color)
    {
        if (word == null) return;
        GameObject.SetActive(true);
        Tween.StopAll(GameObject);
        if (Transform is RectTransform rt) rt.AnchoredPosition = restPosition;
        word.Value = text;
        word.Color = color;
        if (glow != null) glow.Color = color.WithAlpha(0.35f);
        Transform.LocalScale = Vector3.Zero;
        Tween.ScaleTo(GameObject, Vector3.One, PopSeconds).SetEase(EaseType.easeOutBack).SetIgnoreTimeScale().OnComplete(onPopped);
    }

    public void OnPopped() =>
        Tween.ValueTo(GameObject, 0f, 1f, FadeSeconds, onFade).SetDelay(HoldSeconds).SetEase(EaseType.easeInQuad).SetIgnoreTimeScale().OnComplete(onFaded);

    public void OnFaded() => GameObject.SetActive(false);

    public void OnFade(float t)
    {
        if (word != null) word.Color = word.Color.WithAlpha(1f - t);
        if (glow != null) glow.Color = glow.Color.WithAlpha(0.35f * (1f - t));
        if (Transform is RectTransform rt) rt.AnchoredPosition = restPosition + new Vector2(0, Rise * t);
    }
}
