namespace OrbitDrift.Screens;

/// <summary>
/// Pausing a run: Escape, P, a gamepad's start button, the pause button at the top left, or the window losing the
/// focus hold the whole game (the engine's pause) and show the overlay with resume, restart, settings and the way
/// back to the menu. Resuming counts 3-2-1 before the game moves again. The overlay runs while the engine is
/// paused; everything else waits exactly where it was, an ad or a continue offer included. Scene-bound.
/// </summary>
public class PauseMenu : Singleton<PauseMenu>, ICancelHandler
{
    public const float CountdownSeconds = 3f;
    private static readonly string[] CountdownTexts = ["1", "2", "3"];

    public GameObject? overlay;
    public GameObject? panel;
    public Text? countdownText;
    public Button? pauseButton;
    public Button? restartButton;
    public Button? menuButton;
    public Transform? popupParent;
    public Prefab<SettingsPopup>? settingsTemplate;

    private PauseState state;
    private float countdownLeft;
    private bool wasFocused = true;
    private int shownSecond = -1;
    private SettingsPopup? settings;
    private AdOverlay? adOverlay;
    private readonly Action<Popup> onSettingsClosed;

    public PauseMenu() => onSettingsClosed = _ => panel?.SetActive(true);

    protected override bool IsSceneBound => true;

    public PauseState State => state;

    public bool IsPaused => state != PauseState.Running;

    /// <summary>Seconds of the resume countdown still to go (0 unless counting).</summary>
    public float CountdownLeft => state == PauseState.Counting ? countdownLeft : 0f;

    /// <summary>A run is on (or its continue offer, or an ad): there is something to hold.</summary>
    public bool CanPause
    {
        get
        {
            if (IsAdPlaying) return true;
            var gm = GameManager.Instance;
            return gm != null && gm.IsStarted && !gm.IsGameOver;
        }
    }

    private bool IsAdPlaying
    {
        get
        {
            if (adOverlay == null || adOverlay.IsDestroyed) adOverlay = Engine.Scenes.FindObjectOfType<AdOverlay>();
            return adOverlay != null && adOverlay.IsPlaying;
        }
    }

    protected override void Start()
    {
        overlay?.SetActive(false);
        if (countdownText != null) countdownText.Enabled = false;
        wasFocused = Engine.Platform.IsFocused;
    }

    protected override void Update()
    {
        bool focused = Engine.Platform.IsFocused;
        bool focusLost = wasFocused && !focused;
        wasFocused = focused;
        var gm = GameManager.Instance;
        if (pauseButton != null)
        {
            bool show = state == PauseState.Running && gm != null && gm.IsStarted && !gm.IsFinished;
            if (pauseButton.GameObject.ActiveSelf != show) pauseButton.GameObject.SetActive(show);
        }
        switch (state)
        {
            case PauseState.Running:
                if (!CanPause) return;
                var input = Engine.Input;
                if (focusLost || input.GetKeyDown(Key.P) || input.GetKeyDown(Key.GamepadStart)) Pause();
                break;
            case PauseState.Counting:
                if (focusLost || Engine.Input.GetKeyDown(Key.P) || Engine.Input.GetKeyDown(Key.GamepadStart))
                {
                    ShowOverlay();
                    return;
                }
                countdownLeft -= Engine.Time.UnscaledDeltaTime;
                if (countdownLeft <= 0f) Finish();
                else ShowCountdown();
                break;
            default:
                if (Engine.Input.GetKeyDown(Key.P) || Engine.Input.GetKeyDown(Key.GamepadStart)) Resume();
                break;
        }
    }

    protected override void OnDisable()
    {
        if (state != PauseState.Running) Engine.Paused = false;
        if (Replayed is { } deck) deck.ViewerPaused = false;
        state = PauseState.Running;
        base.OnDisable();
    }

    /// <summary>Holds the game and shows the overlay; nothing happens when there is no run to hold.</summary>
    public void Pause()
    {
        if (state != PauseState.Running || !CanPause) return;
        Engine.Paused = true;
        if (Replayed is { } deck) deck.ViewerPaused = true;
        Analytics.DesignEvent("pause_show");
        ShowOverlay();
    }

    /// <summary>Closes the overlay and counts 3-2-1; the game moves on when the count ends.</summary>
    public void Resume()
    {
        if (state != PauseState.Paused) return;
        CloseSettings();
        overlay?.SetActive(false);
        state = PauseState.Counting;
        countdownLeft = CountdownSeconds;
        shownSecond = -1;
        if (countdownText != null) countdownText.Enabled = true;
        ShowCountdown();
        Analytics.DesignEvent("pause_resume");
    }

    public void Restart()
    {
        Analytics.DesignEvent("pause_restart");
        LeaveRun(quickStart: true);
    }

    public void QuitToMenu()
    {
        Analytics.DesignEvent("pause_menu");
        LeaveRun(quickStart: false);
    }

    public void OpenSettings()
    {
        if (state != PauseState.Paused || settingsTemplate == null || (settings != null && !settings.IsClosed)) return;
        settings = settingsTemplate.InstantiateComponent();
        settings.Transform.SetParent(popupParent, false);
        settings.Transform.LocalPosition = Vector3.Zero;
        settings.GameObject.SetActive(true);
        settings.Appear();
        settings.HideMenuOnlyRows();
        settings.OnClose += onSettingsClosed;
        panel?.SetActive(false);
        Analytics.DesignEvent("pause_settings");
    }

    /// <summary>The back key: closes the overlay (resume), or pauses a run.</summary>
    public bool OnCancel()
    {
        switch (state)
        {
            case PauseState.Paused:
                Resume();
                return true;
            case PauseState.Counting:
                ShowOverlay();
                return true;
            default:
                if (!CanPause) return false;
                Pause();
                return true;
        }
    }

    private void ShowOverlay()
    {
        state = PauseState.Paused;
        if (countdownText != null) countdownText.Enabled = false;
        // Leaving mid-video would strand the ad's reward: while one plays, only resume and settings are offered.
        bool adPlaying = IsAdPlaying;
        restartButton?.GameObject.SetActive(!adPlaying);
        menuButton?.GameObject.SetActive(!adPlaying);
        overlay?.SetActive(true);
    }

    private void ShowCountdown()
    {
        int second = Math.Clamp((int)MathF.Ceiling(countdownLeft), 1, CountdownTexts.Length);
        if (second == shownSecond || countdownText == null) return;
        shownSecond = second;
        countdownText.Value = CountdownTexts[second - 1];
        Tween.StopAll(countdownText.GameObject);
        countdownText.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        Tween.ScaleTo(countdownText.GameObject, Vector3.One, 0.35f).SetEase(EaseType.easeOutBack).SetIgnoreTimeScale();
        SoundManager.PlaySound(SoundType.HeartbeatA);
    }

    private void Finish()
    {
        state = PauseState.Running;
        if (countdownText != null) countdownText.Enabled = false;
        Engine.Paused = false;
        if (Replayed is { } deck) deck.ViewerPaused = false;
    }

    // A replay being watched: the pause holds the replay, and leaving it closes the replay.
    private static ReplayDeck? Replayed => GameManager.Instance?.replayDeck is { IsPlaying: true } deck ? deck : null;

    private void CloseSettings()
    {
        if (settings != null && !settings.IsClosed) settings.Close(0);
        settings = null;
    }

    private void LeaveRun(bool quickStart)
    {
        if (state != PauseState.Paused) return;
        if (Replayed != null)
        {
            Engine.Platform.RequestQuit();
            return;
        }
        CloseSettings();
        state = PauseState.Running;
        Engine.Paused = false;
        // The run is booked now, once: as a crash would book it, or, crashed and waiting on its continue offer, as
        // declining the offer would.
        GameManager.Instance?.BookLeftRun();
        if (quickStart && GameSceneLoader.Instance is { } loader) loader.StartRunOnNextLoad = true;
        GameManager.RestartGame(fromPause: true);
    }
}
