using System.Globalization;

namespace OrbitDrift.Core;

/// <summary>
/// The run's spine: start, score and difficulty, the perfect streak and fever mode with its dial, play time, the
/// crash sequence, continue and restart; and the hub through which car, panels and missions reach the services.
/// Scene-bound: found on first access.
/// </summary>
public partial class GameManager : Singleton<GameManager>
{
    public const string HighestPerfectKey = "highest_perfect";
    public const string GameCountKey = "GameCountKey";
    public const float CrashZoomSize = 10f;
    public const float ResumeZoomSize = 8.5f;

    private const float FeverTweenSeconds = 0.5f;

    public GameSettings GameSettings = new();

    /// <summary>The run's late speed-up past the top difficulty, by score; the scene gives it the levels' own.</summary>
    public DifficultyCurve Difficulty = DifficultyCurve.Flat;
    public CarController? car;
    public CameraZoom? cameraZoom;
    public CameraShake? shake;
    public TutorialPanel? tutorial;
    public PerfectText? perfectText;
    public PostProcessProfile? ppp;
    public Text? resumeCountdownText;
    public EndGamePanel? endGamePanel;
    public CurrencyPanel? CurrencyPanel;
    public InputManager? input;
    public MissionManager? missions;
    public RoadManager? roads;

    /// <summary>
    /// The player's profile. It lives in the permanent scene, which the first launch builds after this one, so a
    /// builder cannot hand it over then: it is taken once, at first use, and held.
    /// </summary>
    public GameProfile? profile;

    /// <summary>Records this run, or plays a recorded one; null in scenes built without the boot scene.</summary>
    public ReplayDeck? replayDeck;

    /// <summary>Saved with the scene: 0 is the normal look, 1 full fever.</summary>
    public float feverDial;

    private readonly RunState run = new();
    private int difficultyPoints;
    private float runPlaySeconds;
    private bool isCountingPlayTime;
    private readonly Action<float> onFeverDialChange;

    public GameManager() => onFeverDialChange = OnFeverDialChange;

    public bool IsStarted { get; set; }

    /// <summary>The car is crashed (or the run was left): the run's own flag, on <see cref="Run"/>.</summary>
    public bool IsFinished
    {
        get => run.IsCrashed;
        set => run.IsCrashed = value;
    }
    public bool IsGameOver { get; set; }
    public bool IsContinueUsed { get; set; }
    public bool IsFeverMode { get; set; }
    public int PerfectStreak => run.PerfectStreak;

    /// <summary>This run's score, streaks and crash.</summary>
    public RunState Run => run;
    public float GlobalDifficulty { get; private set; }

    /// <summary>The car's speed after the last turn passed, as a multiple of the top speed the difficulty reaches.</summary>
    public float LevelSpeedFactor { get; private set; } = 1f;
    /// <summary>How far the fever look is blended in, 0 (normal) to 1 (full fever); kept within 0..1.</summary>
    public float FeverDial
    {
        get => feverDial;
        set => feverDial = Mathf.Clamp01(value);
    }
    public TutorialPanel? Tutorial => tutorial;

    /// <summary>Seconds of this run's play not yet added to the profile.</summary>
    public float RunPlaySeconds => runPlaySeconds;

    /// <summary>The number of the last turn passed; the difficulty follows it from score 6 to 65.</summary>
    public int Score
    {
        get => run.Score;
        set
        {
            difficultyPoints += value - run.Score;
            bool changed = value != run.Score;
            run.Score = value;
            if (changed) FeedProgressBar(value);
            GlobalDifficulty = Mathf.InverseLerp(6f, 65f, difficultyPoints);
            LevelSpeedFactor = Difficulty.SpeedFactorAt(value);
        }
    }

    protected override bool IsSceneBound => true;

    public GameProfile? Profile => profile ??= GameProfile.Instance;

    protected override void Start()
    {
        var profile = Profile;
        isCountingPlayTime = profile != null && profile.GameplayTime < GameSettings.PlayerTargetSeconds;
        IsStarted = false;
        IsFinished = false;
        IsGameOver = false;
        IsContinueUsed = false;
        if (profile != null) profile.PlayCounter = StoredNumbers.Add(profile.PlayCounter, 1);
        Score = 0;
        difficultyPoints = 0;
        UpdateFeverValues();
        runPlaySeconds = 0;
        ResetRunTally();
        // A session that ended mid-run (quit, kill) left its streak behind, uncleared by a crash.
        ClearStoredStreak();
        Analytics.DesignEvent("game_scene_show", (int)(profile?.HighScore ?? 0));
    }

    protected override void Update()
    {
        if (isCountingPlayTime && IsStarted && !IsFinished) runPlaySeconds += GameTime.DeltaTime();
    }

    // Closing the window, Alt+F4 and the quit dialog all end here: the run on is booked before the game goes.
    protected override void OnApplicationQuit()
    {
        BookLeftRun();
        base.OnApplicationQuit();
    }

    public void StartGame()
    {
        if (IsStarted) return;
        AdsManager.Instance?.StartNewGameplayTimer();
        Analytics.ProgressionEvent(ProgressionStatus.Start, LevelText(), (int)(Profile?.HighScore ?? 0));
        roads?.UpdateActivePin();
        IsStarted = true;
        replayDeck?.Stats.Started(Engine.Time.Time);
        ShowProgressBar();
    }

    public void PerfectSuccess()
    {
        int streak = run.PerfectStreak;
        replayDeck?.Stats.Perfect();
        missions?.EventReport(MissionType.Perfect, 1);
        if (!run.HadPerfectFail) missions?.EventReport(MissionType.FlawlessPerfect, 1);
        perfectText?.ShowRoutine();
        runPerfects++;
        switch (streak)
        {
            case 0: Haptic(FeedbackType.ImpactLight); break;
            case 1: Haptic(FeedbackType.ImpactMedium); break;
            case 2:
                StartFever();
                Haptic(FeedbackType.NotificationSuccess);
                break;
            default: Haptic(FeedbackType.ImpactHeavy); break;
        }
        ReportStreak(run.AddPerfect());
    }

    public void PerfectFail()
    {
        run.BreakStreak();
        if (IsFeverMode) EndFever();
    }

    public void UpdateFeverValues()
    {
        ApplyFeverLook(feverDial);
        car?.UpdateCarTrailColor(CurrentLevelColor());
    }

    /// <summary>Update callback of the fever tweens: the whole look follows the dial.</summary>
    public void OnFeverDialChange(float value)
    {
        ApplyFeverLook(value);
        roads?.SetBackgroundColor();
    }

    public void OnCameraSizeUpdate(float size)
    {
        var camera = Engine.Renderer.MainCamera;
        if (camera != null) camera.OrthographicSize = size;
    }

    /// <summary>Gives the car the profile's selected car.</summary>
    public void UpdateSelectedCar()
    {
        var setup = Profile?.GetCurrentCarSetup();
        if (setup != null) car?.ChangeSelectedCar(setup);
    }

    private void StartFever()
    {
        missions?.EventReport(MissionType.FeverStarted, 1);
        IsFeverMode = true;
        callout?.Show(FeverWord, UiColors.Accent);
        Tween.Stop(GameObject, "FeverEnd");
        Tween.ValueTo(GameObject, feverDial, 1f, FeverTweenSeconds, onFeverDialChange).SetName("FeverStart").SetEase(EaseType.easeOutCirc);
        car?.UpdateCarTrailColor(CurrentLevelColor());
        car?.SetPerfectCar();
    }

    private void EndFever()
    {
        IsFeverMode = false;
        Tween.Stop(GameObject, "FeverStart");
        Tween.ValueTo(GameObject, feverDial, 0f, FeverTweenSeconds, onFeverDialChange).SetName("FeverEnd").SetEase(EaseType.easeOutCirc);
        car?.SetNormalCar();
    }

    private void ApplyFeverLook(float d)
    {
        feverDial = d;
        var settings = GameSettings;
        if (ppp != null) ppp.Bloom.Intensity = Mathf.Lerp(settings.BloomMin, settings.BloomMax, d * PlayerSettings.BloomScale);
        var trail = Color.Lerp(settings.TireTrailMin, CurrentLevelColor(), d);
        if (car != null)
        {
            car.CurrentTrailColor = trail;
            car.UpdateTireTrailColors(trail);
            car.UpdateCarTrailLength(Mathf.Lerp(settings.CarTrailMin, settings.CarTrailMax, d));
        }
        roads?.HandlePerfectRoads();
    }

    private Color CurrentLevelColor() => roads?.GetCurrentLevelColor() ?? Color.White;

    private string LevelText() =>
        (roads?.currentRoadLevel ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Haptic(FeedbackType kind) => HapticFeedback.Instance.Trigger(kind);
}
