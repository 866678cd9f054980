namespace OrbitDrift;

/// <summary>The line at the start of the road: the car crossing it starts the camera's follow, and the line fades away.</summary>
public class StartLine : BaseBehaviour
{
    public SpriteRenderer line = null!;

    public CameraFollow cameraFollow = null!;

    public TextMesh text = null!;

    private bool played;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (played || !other.GameObject.CompareTag(Road.CarTag)) return;
        played = true;
        cameraFollow.IsFollowing = true;
        PlayStartAnimation();
    }

    public void PlayStartAnimation()
    {
        Tween.ValueTo(GameObject, 1f, 0f, 1f, ColorUpdate).SetEase(EaseType.easeOutSine).SetIgnoreTimeScale();
        var lineColor = line.Color;
        Tween.ColorTo(line.GameObject, lineColor, lineColor.WithAlpha(0f), 0.5f, c => line.Color = c);
        Tween.ValueTo(GameObject, text.CharacterSize, text.CharacterSize * 5f, 1.2f, OnTextSizeUpdate)
            .SetEase(EaseType.easeOutSine).SetPhysicsStep().SetIgnoreTimeScale().OnComplete(OnAnimationComplete);
    }

    public void ColorUpdate(float value) => text.Color = text.Color.WithAlpha(value);

    public void OnTextSizeUpdate(float size) => text.CharacterSize = size;

    public void OnAnimationComplete() => GameObject.SetActive(false);
}
