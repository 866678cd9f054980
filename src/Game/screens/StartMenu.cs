namespace OrbitDrift;

/// <summary>
/// The start overlay over the waiting car: the first touch on the screen slides the menu out, fades the overlay
/// and, when it has faded, starts the run. Hides once, however many touches follow.
/// </summary>
public class StartMenu : BaseBehaviour
{
    public const float FadeSeconds = 0.5f;

    public CanvasGroup? canvasGroup;
    public MainMenu? menuButton;

    /// <summary>Where the overlay invites the first touch (the "tap to play" line); the autopilot aims there.</summary>
    public Transform? tapArea;

    private bool isHidden;
    private readonly Action<float> onAlphaUpdate;
    private readonly Action onCloseCompleted;

    public StartMenu()
    {
        onAlphaUpdate = OnAlphaUpdate;
        onCloseCompleted = OnCloseCompleted;
    }

    public bool IsHidden => isHidden;

    protected override void Start()
    {
        isHidden = false;
        Engine.Audio.GlobalVolume = SettingsPopup.SoundOn ? 1f : 0f;
    }

    protected override void Update()
    {
        if (!isHidden && InputManager.ScreenTouchDown) Hide();
    }

    public void Hide()
    {
        if (isHidden) return;
        isHidden = true;
        menuButton?.Close();
        Tween.ValueTo(GameObject, 1f, 0f, FadeSeconds, onAlphaUpdate).SetEase(EaseType.linear).OnComplete(onCloseCompleted);
    }

    public void OnAlphaUpdate(float value)
    {
        if (canvasGroup != null) canvasGroup.Alpha = value;
    }

    public void OnCloseCompleted()
    {
        GameObject.SetActive(false);
        GameManager.Instance?.StartGame();
    }
}
