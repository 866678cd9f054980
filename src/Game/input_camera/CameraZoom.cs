namespace OrbitDrift.InputCamera;

/// <summary>
/// Animates the camera's size (wide in level transitions and after a crash) and the transition motion blur. The
/// size shown is the animated size times <see cref="SpeedScale"/>, the widening the follow asks for on the faster
/// levels, so the two never fight over the camera.
/// </summary>
public class CameraZoom : BaseBehaviour
{
    public const float TransitionSize = 10.5f;
    public const float RestSize = MainCamera.Size;
    // The camera's object carries the background's fade and the shake too: the zoom stops only its own tweens.
    public const string SizeTweenName = "CameraSize";
    public const string BlurTweenName = "MotionBlur";

    public PostProcessProfile postProcessing = null!;
    public Camera currentCamera = null!;

    // Made with the component: the first transition and the first crash happen in the middle of play.
    private readonly Action<float> onSize;
    private readonly Action<float> onPost;
    private readonly Action onPostComplete;
    private float animatedSize = float.NaN;
    private float speedScale = 1f;

    public CameraZoom()
    {
        onSize = OnCameraSizeUpdate;
        onPost = OnPostProcessUpdate;
        onPostComplete = OnPostProcessComplete;
    }

    public void TransitionStart()
    {
        SizeTween(TransitionSize, 1f, EaseType.easeOutSine);
        postProcessing.MotionBlur.Enabled = PlayerSettings.MotionBlurScale > 0f;
        Tween.Stop(GameObject, BlurTweenName);
        Tween.ValueTo(GameObject, 0f, 30f, 0.25f, onPost).SetName(BlurTweenName).SetEase(EaseType.easeOutSine);
        // The banner and the look's refresh belong to the same moment: the road races on into the next level.
        CommentPanel.Instance?.CommentThrow(CommentType.CommentPerfect, string.Empty);
        GameManager.Instance?.UpdateFeverValues();
    }

    public void TransitionEnd()
    {
        SizeTween(RestSize, 1f, EaseType.easeInSine);
        float from = postProcessing.MotionBlur.Strength;
        Tween.Stop(GameObject, BlurTweenName);
        Tween.ValueTo(GameObject, from, 0f, 0.25f, onPost).SetName(BlurTweenName).SetEase(EaseType.easeOutSine)
            .OnComplete(onPostComplete);
    }

    /// <summary>
    /// Stops the zoom's and the blur's tweens (nothing else on the camera), switches the blur off, since a stopped blur
    /// tween never reaches the end that would, and eases the size to <paramref name="size"/> over 2 s.
    /// </summary>
    public void AnimateToZoom(float size)
    {
        Tween.Stop(GameObject, BlurTweenName);
        postProcessing.MotionBlur.Enabled = false;
        SizeTween(size, 2f, EaseType.easeOutSine);
    }

    /// <summary>The size the zoom's own animations give the camera, before <see cref="SpeedScale"/>.</summary>
    public float AnimatedSize => float.IsNaN(animatedSize) ? currentCamera.OrthographicSize / speedScale : animatedSize;

    /// <summary>How much wider than the animated size the camera shows, 1 or more; set by the follow every step.</summary>
    public float SpeedScale
    {
        get => speedScale;
        set
        {
            float scale = float.IsFinite(value) ? MathF.Max(1f, value) : 1f;
            if (scale == speedScale) return;
            float size = AnimatedSize;
            speedScale = scale;
            OnCameraSizeUpdate(size);
        }
    }

    public void OnCameraSizeUpdate(float size)
    {
        animatedSize = size;
        currentCamera.OrthographicSize = speedScale == 1f ? size : size * speedScale;
    }

    /// <summary>The blur's strength is the profile's own; the tween only times when it switches off.</summary>
    public void OnPostProcessUpdate(float value) { }

    public void OnPostProcessComplete() => postProcessing.MotionBlur.Enabled = false;

    private void SizeTween(float to, float time, EaseType ease)
    {
        Tween.Stop(GameObject, SizeTweenName);
        Tween.ValueTo(GameObject, AnimatedSize, to, time, onSize).SetName(SizeTweenName).SetEase(ease);
    }
}
