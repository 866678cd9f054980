namespace OrbitDrift.Screens.Effects;

/// <summary>An image that bobs up and down by <see cref="distance"/> for ever: a hint that asks to be noticed.</summary>
public class BobbingImage : BaseBehaviour
{
    public const float Seconds = 3f;
    public const float HideSeconds = 0.2f;

    public Image? sprite;

    /// <summary>How far it bobs, in its parent's units (0.2 world units; canvas elements want more).</summary>
    public float distance = 0.2f;

    private readonly Action<Color> onColorUpdate;

    public BobbingImage() => onColorUpdate = OnColorUpdate;

    protected override void Start()
    {
        var p = Transform.LocalPosition;
        Tween.MoveLocalTo(GameObject, new Vector3(p.X, p.Y - distance, p.Z), Seconds).SetEase(EaseType.easeInOutQuad).SetLoop(LoopType.pingPong).SetIgnoreTimeScale();
    }

    /// <summary>Fades the image out over a short time (it keeps bobbing, unseen).</summary>
    public void HideText()
    {
        if (sprite == null) return;
        Tween.ColorTo(GameObject, sprite.Color, sprite.Color.WithAlpha(0f), HideSeconds, onColorUpdate).SetName("Hide");
    }

    public void OnColorUpdate(Color color)
    {
        if (sprite != null) sprite.Color = color;
    }
}
