namespace OrbitDrift.Screens.Effects;

/// <summary>A text whose alpha swings for ever between its own and 0.3, two seconds each way: "tap to play".</summary>
public class PulsingText : BaseBehaviour
{
    public const float Seconds = 2f;
    public const float LowAlpha = 0.3f;

    public Text? text;

    private readonly Action<Color> onColorUpdated;

    public PulsingText() => onColorUpdated = OnColorUpdated;

    protected override void Start() => StartPulse();

    public void StartPulse()
    {
        if (text == null) return;
        var from = text.Color;
        Tween.ColorTo(GameObject, from, from.WithAlpha(LowAlpha), Seconds, onColorUpdated).SetEase(EaseType.easeInOutSine).SetLoop(LoopType.pingPong).SetIgnoreTimeScale();
    }

    public void OnColorUpdated(Color color)
    {
        if (text != null) text.Color = color;
    }
}
