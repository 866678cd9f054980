namespace OrbitDrift;

/// <summary>The pop-up after every perfect: the streak count pops in, then fades.</summary>
public class PerfectText : BaseBehaviour
{
    public float ScaleSize = 1f;

    private TextMesh? text;
    private readonly Action<float> onFadeUpdate;
    private readonly Action onScaleComplete;

    public PerfectText()
    {
        onFadeUpdate = OnFadeUpdate;
        onScaleComplete = OnScaleComplete;
    }

    /// <summary>The text as marked up (the "x" drawn smaller by the size tags).</summary>
    public string MarkedUpText { get; private set; } = string.Empty;

    public void ShowRoutine()
    {
        int count = (GameManager.Instance?.PerfectStreak ?? 0) + 1;
        MarkedUpText = string.Format("awesome <size=80%>x<size=100%>{0}", count);
        var label = Text();
        if (label != null) label.Text = RichText.Strip(MarkedUpText);
        Tween.StopAll(GameObject);
        Transform.LocalScale = Vector3.Zero;
        OnFadeUpdate(0);
        Tween.ScaleTo(GameObject, Vector3.One * ScaleSize, 0.25f).SetEase(EaseType.easeOutBack).OnComplete(onScaleComplete);
    }

    public void OnScaleComplete() =>
        Tween.ValueTo(GameObject, 0f, 1f, 0.75f, onFadeUpdate).SetEase(EaseType.easeInCirc);

    public void OnFadeUpdate(float val)
    {
        var label = Text();
        if (label != null) label.Color = Extensions.WithAlpha(label.Color, 1f - val);
    }

    private TextMesh? Text() => text ??= GetComponent<TextMesh>();
}
