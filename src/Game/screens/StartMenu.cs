namespace OrbitDrift.Screens;

/// <summary>
/// The start overlay over the waiting car: the first touch on the screen slides the menu out, fades the overlay
/// and, when it has faded, starts the run. Hides once, however many touches follow.
/// </summary>
public class StartMenu : BaseBehaviour, ICancelHandler
{
    public const float FadeSeconds = 0.5f;

    public CanvasGroup? canvasGroup;
    public MainMenu? menuButton;

    // The first press read from this input hides the overlay; then this game manager starts the run.
    public InputManager? input;
    public GameManager? game;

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

    /// <summary>"BEST" and the best score, empty before the first scored run.</summary>
    public Text? bestText;

    /// <summary>Asks whether to quit when the back key reaches the start overlay.</summary>
    public Prefab<QuitPopup>? quitTemplate;

    /// <summary>The back key with nothing above the start overlay: ask whether to quit.</summary>
    public bool OnCancel()
    {
        if (isHidden || quitTemplate == null || PopupManager.Instance is not { } popups) return false;
        if (popups.OpenPopups.Count > 0) return false;
        popups.Show(quitTemplate.InstantiateComponent(), 0);
        Analytics.DesignEvent("quit_show");
        return true;
    }

    protected override void Start()
    {
        isHidden = false;
        PlayerSettings.ApplyVolume();
        PlayerSettings.ApplyControls();
        // Read when the overlay starts, not when it is built: the first scene of a launch is built before the
        // profile has read the saved best, and showed none.
        float high = GameProfile.Instance?.HighScore ?? 0;
        if (bestText != null) bestText.Value = high > 0 ? "BEST " + ((int)high).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        // A replay of such a run starts it the same way, the press that started it being no part of the run.
        bool atOnce = ReplayDeck.Instance is { IsPlaying: true } deck ? deck.PlaysARunStartedAtOnce : GameSceneLoader.Instance is { StartsRunAtOnce: true };
        if (atOnce) Hide();
    }

    protected override void Update()
    {
        if (!isHidden && input is { ScreenPressed: true }) Hide();
    }

    public void Hide()
    {
        if (isHidden) return;
        isHidden = true;
        // The buttons slide out as the run starts: one pressed on its way out would open a popup over the road.
        if (canvasGroup != null)
        {
            canvasGroup.Interactable = false;
            canvasGroup.BlocksRaycasts = false;
        }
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
        game?.StartGame();
    }
}
