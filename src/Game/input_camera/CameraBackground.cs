namespace OrbitDrift.InputCamera;

/// <summary>The camera's background: the level colour, pulled toward brightness 0.3 as the fever dial rises.</summary>
public class CameraBackground : BaseBehaviour
{
    public const float FeverBrightness = 0.3f;
    public const string FadeTweenName = "BackgroundColor";

    // Made with the component: the first level's colour change happens in the middle of play.
    private readonly Action<Color> onColor;

    public CameraBackground() => onColor = OnColorUpdate;

    public void ChangeBackgroundColor(Color c, bool animate)
    {
        Tween.Stop(GameObject, FadeTweenName);
        if (!animate)
        {
            OnColorUpdate(c);
            return;
        }
        var camera = TargetCamera();
        var from = camera?.BackgroundColor ?? c;
        Tween.ColorTo(GameObject, from, c, 1f, onColor).SetName(FadeTweenName).SetEase(EaseType.linear);
    }

    public void OnColorUpdate(Color c)
    {
        var camera = TargetCamera();
        if (camera == null) return;
        float dial = GameManager.Instance?.FeverDial ?? 0f;
        var hsv = new HsvColor(c);
        camera.BackgroundColor = HsvColor.ToColor(hsv with { v = Mathf.Lerp(hsv.v, FeverBrightness, dial) });
    }

    private Camera? TargetCamera() => Engine.Renderer.MainCamera ?? GetComponent<Camera>();
}
