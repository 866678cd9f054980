namespace OrbitDrift.InputCamera;

/// <summary>Animates the camera's size (wide in level transitions and after a crash) and the transition motion blur.</summary>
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

    public void OnCameraSizeUpdate(float size) => currentCamera.OrthographicSize = size;

    /// <summary>The blur's strength is the profile's own; the tween only times when it switches off.</summary>
    public void OnPostProcessUpdate(float value) { }

    public void OnPostProcessComplete() => postProcessing.MotionBlur.Enabled = false;

    private void SizeTween(float to, float time, EaseType ease)
    {
        Tween.Stop(GameObject, SizeTweenName);
        Tween.ValueTo(GameObject, currentCamera.OrthographicSize, to, time, onSize).SetName(SizeTweenName).SetEase(ease);
    }
}
