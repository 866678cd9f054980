namespace OrbitDrift.Autopilots;

/// <summary>
/// A bot that plays through the player's own input: it presses and releases one pointer on a scripted input and
/// only reads the game's state to decide. It starts the run, holds for each turn, lets go near the turn's ideal
/// point and retries after a crash. <see cref="Skill"/> 1 plays as well as it can; lower skill adds timing noise.
/// In tap mode it taps where it would start and end a hold, as a player of that mode does.
/// Survives scene reloads.
/// </summary>
public class Autopilot : Behaviour
{
    public const int PointerId = 7001;

    /// <summary>The other finger the bot taps with in tap mode.</summary>
    public const int SecondTapPointerId = 7003;

    /// <summary>Widest release error, seconds either side of the ideal point, at skill 0 (a hurried human).</summary>
    public const float MaxLagSeconds = 0.2f;

    /// <summary>The input the bot presses; the host combines it with the window's.</summary>
    public ScriptedInput? Input;

    /// <summary>0..1: how precisely the bot times its releases.</summary>
    public float Skill = 1f;

    /// <summary>Seconds to wait on the end screen before retrying.</summary>
    public float RetryDelay = 1.5f;

    private readonly TurnJudge judge = new();
    private GameRandom random = new(0);
    private float waitSeconds;
    private float releaseLag;
    private bool pressed;
    private bool lastTurnJudged;
    private bool tapWithSecondFinger;
    private AutopilotMenus? menuBot;

    /// <summary>Makes a bot on its own object that outlives scene loads; its timing noise comes from <paramref name="seed"/>.</summary>
    public static Autopilot Create(ScriptedInput input, float skill, int seed = 0)
    {
        var go = new GameObject("Autopilot");
        GameObject.DontDestroyOnLoad(go);
        var bot = go.AddComponent<Autopilot>();
        bot.Input = input;
        bot.Skill = Mathf.Clamp01(skill);
        bot.random = new GameRandom(seed);
        return bot;
    }

    /// <summary>What the bot has seen so far, across runs.</summary>
    public AutopilotTally Tally { get; } = new();

    public bool IsPressed => pressed;

    protected override void Update()
    {
        if (Input == null) return;
        float dt = Engine.Time.UnscaledDeltaTime;
        var gm = GameManager.Instance;
        if (gm == null || gm.car == null)
        {
            SetPressed(false);
            return;
        }
        Tally.Observe(gm, Engine.Time.UnscaledTime);
        if (!gm.IsStarted)
        {
            // With the menu bot there, starting is its job: it may have screens to visit before the run.
            if (HasMenuBot()) SetPressed(false);
            else Tap(dt);
            return;
        }
        // After a crash the menus are the menu bot's: a tap here could land on any of the end panel's buttons.
        if (gm.IsFinished)
        {
            SetPressed(false);
            return;
        }
        waitSeconds = RetryDelay;
        SetPressed(WantsHold(gm.car, gm));
    }

    protected override void OnApplicationQuit() => Tally.ReportOpenRun();

    private bool WantsHold(CarController car, GameManager gm)
    {
        if (car.IsTutorialMode) return !car.TutorialReleaseReached;
        var roads = RoadManager.Instance;
        var road = roads?.GetActiveRoad();
        if (roads?.GetActivePin() == null || road == null || car.IsTransitioning) return false;
        if (!pressed)
        {
            // A new turn: hold once the car is near it, with a release lag drawn for this turn.
            if (!judge.ShouldHold(car, road)) return false;
            releaseLag = DrawLag();
            lastTurnJudged = false;
            return true;
        }
        if (!car.IsSwinging) return true;
        if (lastTurnJudged) return false;
        if (judge.ShouldRelease(car, road, gm.GameSettings, releaseLag))
        {
            lastTurnJudged = true;
            return false;
        }
        return true;
    }

    // Seconds the release comes late (or early, when negative); none at skill 1.
    private float DrawLag()
    {
        float spread = (1f - Skill) * MaxLagSeconds;
        if (spread <= 0f) return 0f;
        return (random.Value + random.Value - 1f) * spread;
    }

    private void Tap(float dt)
    {
        if (pressed)
        {
            SetPressed(false);
            return;
        }
        waitSeconds -= dt;
        if (waitSeconds > 0f) return;
        waitSeconds = RetryDelay;
        SetPressed(true);
    }

    private bool HasMenuBot()
    {
        if (menuBot == null || menuBot.IsDestroyed) menuBot = Engine.Scenes.FindObjectOfType<AutopilotMenus>();
        return menuBot != null;
    }

    private void SetPressed(bool down)
    {
        if (down == pressed || Input == null) return;
        pressed = down;
        var input = InputManager.Instance;
        var gm = GameManager.Instance;
        if (input != null && input.tapToHold && gm != null && gm.IsStarted && !gm.IsFinished)
        {
            // Two fingers in turn: a release and the next turn's hold may fall on neighbouring frames, and one
            // finger cannot tap twice in a row so fast.
            Input.Release(PointerId);
            tapWithSecondFinger = !tapWithSecondFinger;
            Input.Tap(tapWithSecondFinger ? SecondTapPointerId : PointerId, PressPoint());
            return;
        }
        if (down) Input.Press(PointerId, PressPoint());
        else Input.Release(PointerId);
    }

    private Vector2 PressPoint()
    {
        var g = Engine.Platform.Graphics;
        return new Vector2(g.ViewWidth * 0.25f, g.ViewHeight * 0.3f);
    }
}
