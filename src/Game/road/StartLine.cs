namespace OrbitDrift.Roads;

/// <summary>The line at the start of the road: the car crossing it starts the camera's follow, and the line fades away.</summary>
public class StartLine : BaseBehaviour
{
    public SpriteRenderer line = null!;

    public CameraFollow cameraFollow = null!;

    public TextMesh text = null!;

    private bool played;

    // Made with the line: the car crosses it in the middle of play, at the start of every run.
    private readonly Action<float> colorUpdate;
    private readonly Action<Color> lineColorUpdate;
    private readonly Action<float> textSizeUpdate;
    private readonly Action animationComplete;

    public StartLine()
    {
        colorUpdate = ColorUpdate;
        lineColorUpdate = c => line.Color = c;
        textSizeUpdate = OnTextSizeUpdate;
        animationComplete = OnAnimationComplete;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (played || !other.GameObject.CompareTag(Road.CarTag)) return;
        played = true;
        cameraFollow.IsFollowing = true;
        PlayStartAnimation();
    }

    public void PlayStartAnimation()
    {
        Tween.ValueTo(GameObject, 1f, 0f, 1f, colorUpdate).SetEase(EaseType.easeOutSine).SetIgnoreTimeScale();
        var lineColor = line.Color;
        Tween.ColorTo(line.GameObject, lineColor, lineColor.WithAlpha(0f), 0.5f, lineColorUpdate);
        Tween.ValueTo(GameObject, text.CharacterSize, text.CharacterSize * 5f, 1.2f, textSizeUpdate)
            .SetEase(EaseType.easeOutSine).SetPhysicsStep().SetIgnoreTimeScale().OnComplete(animationComplete);
    }

    public void ColorUpdate(float value) => text.Color = text.Color.WithAlpha(value);

    public void OnTextSizeUpdate(float size) => text.CharacterSize = size;

    public void OnAnimationComplete() => GameObject.SetActive(false);
}
