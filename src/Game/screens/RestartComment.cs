/*
 * Pressing T while debug keys are on activates the text and slides this object in through
 * Slide.Appear. When that ends, OnAppearComplete starts a second, horizontal slide with its own
 * ease.
 */
namespace OrbitDrift.Screens;

/// <summary>A test banner that slides in and stays (shortcut T with the debug keys on).</summary>
public class RestartComment : BaseBehaviour
{
    public GameObject? restartText;
    public EaseType appearEase = EaseType.easeOutBack;
    public EaseType showEase = EaseType.easeOutSine;
    public EaseType hideEase = EaseType.easeInBack;

    private readonly Action onAppearComplete;

    public RestartComment() => onAppearComplete = OnAppearComplete;

    public void CommentThrow()
    {
        restartText?.SetActive(true);
        Slide.Appear(GameObject, appearEase, onAppearComplete);
    }

    public void OnAppearComplete() => Slide.MoveX(GameObject, 8f, 2f, showEase, "Show", null);

    protected override void Update()
    {
        // GetKeyDown reports only the press itself, so holding T doesn't restart the slide each
        // frame.
        if (BootSettingsHost.Current.DebugKeys && Engine.Input.GetKeyDown(Key.T)) CommentThrow();
    }
}
