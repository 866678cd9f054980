namespace OrbitDrift.Screens.Effects;

/// <summary>
/// Lights an image up in yellow and dims it back to its own colour: the button a player should press next.
/// <see cref="Pulse"/> keeps it breathing between the two until <see cref="StopPulse"/>.
/// </summary>
public class HighlightImage : BaseBehaviour
{
    public const float Seconds = 0.5f;
    private const string TweenName = "Highlight";
    public static readonly Color LitColor = new(1f, 0.92f, 0.016f, 1f);

    private Color restColor;
    private bool hasRest;
    private bool pulsing;
    private readonly Action<Color> onColorUpdate;
    private readonly Action onLit;
    private readonly Action onDimmed;

    public HighlightImage()
    {
        onColorUpdate = OnColorUpdate;
        onLit = OnLit;
        onDimmed = OnDimmed;
    }

    public Color RestColor => restColor;

    public bool IsPulsing => pulsing;

    protected override void Start() => StoreRest();

    public void Light() => TweenTo(LitColor, pulsing ? onLit : null);

    public void Dim() => TweenTo(restColor, pulsing ? onDimmed : null);

    /// <summary>Lights and dims in turn until stopped.</summary>
    public void Pulse()
    {
        if (pulsing) return;
        pulsing = true;
        Light();
    }

    public void StopPulse()
    {
        if (!pulsing) return;
        pulsing = false;
        Dim();
    }

    /// <summary>Back to the rest colour at once, without a fade.</summary>
    public void ResetColor()
    {
        pulsing = false;
        Tween.Stop(GameObject, TweenName);
        if (hasRest) OnColorUpdate(restColor);
    }

    public void OnColorUpdate(Color color)
    {
        var image = GetImage();
        if (image != null) image.Color = color;
    }

    private void TweenTo(Color target, Action? then)
    {
        var image = GetImage();
        if (image == null) return;
        StoreRest();
        Tween.Stop(GameObject, TweenName);
        var tween = Tween.ColorTo(GameObject, image.Color, target, Seconds, onColorUpdate).SetName(TweenName).SetEase(EaseType.easeOutCirc).SetIgnoreTimeScale();
        if (then != null) tween.OnComplete(then);
    }

    private void StoreRest()
    {
        if (hasRest || GetImage() is not { } image) return;
        restColor = image.Color;
        hasRest = true;
    }

    private void OnLit()
    {
        if (pulsing) Dim();
    }

    private void OnDimmed()
    {
        if (pulsing) Light();
    }
}
