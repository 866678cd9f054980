namespace OrbitDrift.Hud;

/// <summary>
/// The run's bar at the top of the screen: it fills from the level's start point toward its destination point, a
/// marker with the current points rides on its tip, and a second marker stands at the best score. The host feeds it
/// through <see cref="CurrentPoint"/>, <see cref="LevelUp"/> and <see cref="UpdateHighscoreUI"/>.
/// </summary>
public class ProgressBar : BaseBehaviour
{
    /// <summary>The destination shown before any level says otherwise.</summary>
    public const int InitialDestination = 11;

    /// <summary>The destination of a level that has no end (the last one).</summary>
    public const int EndlessDestination = 10001;

    public const float PointTweenSeconds = 0.3f;
    public const float LevelTweenSeconds = 1.2f;
    public const float ColorTweenSeconds = 1.2f;
    public const float ShowSeconds = 0.35f;

    public Image? barImage;
    public RectTransform? barRect;
    public RectTransform? currentPointBg;
    public Image? currentPointBgImage;
    public Text? currentPointText;
    public RectTransform? highscoreBg;
    public Text? highscoreText;
    /// <summary>Optional: the ruby balance; our layout leaves it out, the currency panel already shows it.</summary>
    [OptionalWire("the ruby total shows on the currency panel; a bar laid out with its own copy gets one")]
    public Text? totalCurrency;
    public Text? destinationText;
    public Text? startPointText;
    public float barWidth = 480f;
    /// <summary>Fades the whole bar in when a run starts and out under the end panel.</summary>
    public CanvasGroup? group;

    private int startPoint;
    private int destinationPoint;
    private int currentPoint;
    private readonly Action<Vector3> onSizeUpdate;
    private readonly Action<Color> onColorUpdate;
    private readonly Action<float> onAlphaUpdate;

    public ProgressBar()
    {
        onSizeUpdate = OnSizeUpdate;
        onColorUpdate = OnColorUpdate;
        onAlphaUpdate = OnAlphaUpdate;
    }

    public int StartPoint => startPoint;
    public int DestinationPoint => destinationPoint;

    public int CurrentPoint
    {
        get => currentPoint;
        set
        {
            currentPoint = value;
            UpdateCurrentPointUI(PointTweenSeconds);
        }
    }

    /// <summary>True while the bar is (becoming) visible.</summary>
    public bool IsShown { get; private set; }

    protected override void Start()
    {
        destinationPoint = InitialDestination;
        SetNumber(destinationText, destinationPoint);
        currentPoint = 0;
        UpdateCurrentPointUI(PointTweenSeconds);
        SetNumber(startPointText, startPoint);
        UpdateTotalCurrency();
    }

    /// <summary>A new level: the bar runs from <paramref name="start"/> + 1 to <paramref name="end"/> + 1 (endless when end is 0) in its colour.</summary>
    public void LevelUp(Color color, int start, int end)
    {
        startPoint = start + 1;
        destinationPoint = end == 0 ? EndlessDestination : end + 1;
        UpdateCurrentPointUI(LevelTweenSeconds);
        ChangeColorOfBar(color);
        SetNumber(startPointText, startPoint);
        SetNumber(destinationText, destinationPoint);
    }

    public void UpdateHighscoreUI()
    {
        int h = BestScore();
        float f = destinationPoint > 0 ? MathF.Min((float)h / destinationPoint, 1f) : 0f;
        float x = f * barWidth - barWidth / 2f;
        if (highscoreBg != null) highscoreBg.AnchoredPosition = new Vector2(x, highscoreBg.AnchoredPosition.Y);
        if (highscoreText != null)
        {
            var rt = highscoreText.RectTransform;
            if (rt != null) rt.AnchoredPosition = new Vector2(x + 15f, rt.AnchoredPosition.Y);
            SetNumber(highscoreText, h);
        }
        bool visible = f >= 0.1f;
        highscoreBg?.GameObject.SetActive(visible);
        highscoreText?.GameObject.SetActive(visible);
    }

    public void UpdateTotalCurrency() => SetNumber(totalCurrency, GameProfile.Instance?.Currency ?? 0);

    /// <summary>Fades the bar in (or out) over a short time.</summary>
    public void SetShown(bool shown)
    {
        IsShown = shown;
        if (group == null) return;
        Tween.Stop(group.GameObject, "Show");
        Tween.ValueTo(group.GameObject, group.Alpha, shown ? 1f : 0f, ShowSeconds, onAlphaUpdate).SetName("Show").SetEase(EaseType.easeOutSine).SetIgnoreTimeScale();
    }

    public void OnSizeUpdate(Vector3 size)
    {
        if (barRect == null) return;
        barRect.SizeDelta = new Vector2(size.X, size.Y);
        float x = size.X - barWidth / 2f;
        if (currentPointBg != null) currentPointBg.AnchoredPosition = new Vector2(x, currentPointBg.AnchoredPosition.Y);
        if (currentPointText?.RectTransform is { } textRect) textRect.AnchoredPosition = new Vector2(x, textRect.AnchoredPosition.Y);
    }

    public void OnColorUpdate(Color color)
    {
        if (barImage != null) barImage.Color = color;
        if (currentPointBgImage != null) currentPointBgImage.Color = color;
    }

    private void UpdateCurrentPointUI(float time)
    {
        int span = destinationPoint - startPoint;
        float f = span != 0 ? MathF.Min((float)(currentPoint - startPoint) / span, 1f) : 1f;
        // Below the start (the level has just begun, the car is still in the transition) the bar is empty, not negative.
        if (f < 0f) f = 0f;
        if (barRect != null) AnimateBar(new Vector2(f * barWidth, barRect.SizeDelta.Y), time);
        SetNumber(currentPointText, currentPoint);
        SetNumber(highscoreText, Math.Max(currentPoint, BestScore()));
    }

    private void AnimateBar(Vector2 target, float time)
    {
        Tween.StopAll(GameObject);
        var from = barRect!.SizeDelta;
        Tween.VectorTo(GameObject, new Vector3(from, 0), new Vector3(target, 0), time, onSizeUpdate).SetEase(EaseType.easeInOutSine);
    }

    private void ChangeColorOfBar(Color color)
    {
        if (barImage == null) return;
        Tween.StopAll(barImage.GameObject);
        Tween.ColorTo(barImage.GameObject, barImage.Color, color, ColorTweenSeconds, onColorUpdate).SetEase(EaseType.linear);
    }

    private void OnAlphaUpdate(float alpha)
    {
        if (group != null) group.Alpha = alpha;
    }

    private static int BestScore() => (int)(GameProfile.Instance?.HighScore ?? 0);

    private static void SetNumber(Text? text, int value)
    {
        text?.SetValue(value);
    }
}
