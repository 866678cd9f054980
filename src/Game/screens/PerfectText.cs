/*
 * Shows the streak count as a short pop and fade, all driven by tweens on this one object.
 * ShowRoutine resets scale and opacity and starts the pop; its completion runs OnScaleComplete,
 * which starts the fade that OnFadeUpdate draws.
 */
namespace OrbitDrift.Screens;

/// <summary>The pop-up after every perfect: the streak count pops in, then fades.</summary>
public class PerfectText : BaseBehaviour
{
    public float ScaleSize = 1f;

    private Text? text;
    private readonly Action<float> onFadeUpdate;
    private readonly Action onScaleComplete;
    private const string Prefix = "awesome <size=80%>x<size=100%>";

    public PerfectText()
    {
        onFadeUpdate = OnFadeUpdate;
        onScaleComplete = OnScaleComplete;
    }

    public void ShowRoutine()
    {
        // One above the stored streak, so a streak of 0, or no manager, shows x1.
        int count = (GameManager.Instance?.PerfectStreak ?? 0) + 1;
        var label = Label();
        label?.SetValue(Prefix, count);
        // Ends a pop or fade still running from the previous perfect, which would otherwise keep
        // changing the scale or alpha reset below.
        Tween.StopAll(GameObject);
        Transform.LocalScale = Vector3.Zero;
        OnFadeUpdate(0);
        Tween.ScaleTo(GameObject, Vector3.One * ScaleSize, 0.25f).SetEase(EaseType.easeOutBack).OnComplete(onScaleComplete);
    }

    public void OnScaleComplete() =>
        Tween.ValueTo(GameObject, 0f, 1f, 0.75f, onFadeUpdate).SetEase(EaseType.easeInCirc);

    public void OnFadeUpdate(float val)
    {
        var label = Label();
        // The tween's progress is turned into opacity: 0 is fully visible, 0.25 leaves 0.75 and 1
        // is invisible.
        if (label != null) label.Color = Extensions.WithAlpha(label.Color, 1f - val);
    }

    private Text? Label() => text ??= GetComponent<Text>();
}
