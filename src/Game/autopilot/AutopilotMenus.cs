namespace OrbitDrift.Autopilots;

/// <summary>
/// The driving bot's companion for the screens: it taps the start overlay, takes the continue offer once per run
/// and watches the video to its end (no thanks when no video can be had), collects the ruby bonus when offered,
/// closes interstitials once they can be closed, and leaves the end panel by home, or by retry every third time
/// (retry goes straight into the next run, and the bot makes its visits on the start screen). It only reads the interface to find where a
/// button is on screen and whether it can be pressed, then presses and releases its own pointer there, exactly
/// as a player's finger would. Survives scene reloads.
/// </summary>
public partial class AutopilotMenus : Behaviour
{
    /// <summary>Not the driving bot's pointer, so a tap never ends its hold.</summary>
    public const int PointerId = 7002;

    /// <summary>Frames a tap is held down, so the press and the release arrive on different frames.</summary>
    public const int TapFrames = 2;

    /// <summary>Real seconds between two taps, so the screens can react to the first.</summary>
    public const float TapSpacing = 0.35f;

    /// <summary>The input the bot presses; the host combines it with the window's.</summary>
    public ScriptedInput? Input;

    /// <summary>Real seconds, once no video plays, that a tapped ruby bonus is given to pay out and scale away.</summary>
    public const float BonusSettleSeconds = 2f;

    /// <summary>End panels between two retries; the others are left by the home button.</summary>
    public const int RetryEvery = 3;

    /// <summary>Whether to tap the ruby bonus when the end panel offers it.</summary>
    public bool CollectRubyBonus = true;

    private StartMenu? startMenu;
    private AdOverlay? adOverlay;
    private GameManager? runOf;
    private bool continueTaken;
    private bool bonusTaken;
    private float bonusSettle;
    private int heldFrames;
    private float cooldown;

    /// <summary>Makes the bot on its own object that outlives scene loads.</summary>
    public static AutopilotMenus Create(ScriptedInput input)
    {
        var go = new GameObject("AutopilotMenus") { RunsWhilePaused = true };
        GameObject.DontDestroyOnLoad(go);
        var bot = go.AddComponent<AutopilotMenus>();
        bot.Input = input;
        return bot;
    }

    /// <summary>Taps made so far, by what they pressed.</summary>
    public int StartTaps { get; private set; }
    public int ContinueTaps { get; private set; }
    public int NoThanksTaps { get; private set; }
    public int BonusTaps { get; private set; }
    public int RetryTaps { get; private set; }
    public int HomeTaps { get; private set; }
    public int AdCloseTaps { get; private set; }

    public bool IsPressed => heldFrames > 0;

    /// <summary>While set the bot taps nothing, so a screen stays as it is (to be looked at or taken a picture of).</summary>
    public bool Held { get; set; }

    protected override void Update()
    {
        if (Input == null || (Held && heldFrames == 0)) return;
        if (heldFrames > 0)
        {
            if (++heldFrames > TapFrames)
            {
                Input.Release(PointerId);
                heldFrames = 0;
                cooldown = TapSpacing;
            }
            return;
        }
        float dt = Engine.Time.UnscaledDeltaTime;
        cooldown -= dt;
        if (cooldown > 0f) return;

        var gm = GameManager.Instance;
        if (!ReferenceEquals(gm, runOf))
        {
            runOf = gm;
            continueTaken = false;
            bonusTaken = false;
        }
        if (VisitPause(gm, dt) || gm == null) return;

        var ads = AdOverlayOf();
        if (ads != null && ads.IsPlaying)
        {
            // Rewarded videos are watched to the end; an interstitial is closed as soon as it lets us.
            if (!ads.IsRewardedPlaying && ads.closeButton != null && TryTap(ads.closeButton.Transform)) AdCloseTaps++;
            return;
        }

        if (AnswerNamePopup()) return;
        if (!gm.IsStarted)
        {
            PlayStartScreen(gm);
            return;
        }

        var end = gm.endGamePanel;
        if (end == null || !end.GameObject.ActiveInHierarchy) return;
        var offer = end.continuePanel;
        if (offer != null && offer.GameObject.ActiveInHierarchy)
        {
            PlayContinueOffer(gm, offer);
            return;
        }
        if (gm.IsGameOver) PlayEndPanel(end, dt);
    }

    // Before a run: the screens around the start overlay get their visits, then the bot taps to play.
    private void PlayStartScreen(GameManager gm)
    {
        if (VisitGarage() || VisitDailyRewards() || VisitMissions(gm) || VisitMarket(gm) || VisitSettings(gm) || VisitDesktopSettings(gm) || VisitSettingsName(gm) || VisitDailyRoad(gm)) return;
        var start = StartMenuOf();
        if (start != null && !start.IsHidden && start.tapArea != null && TryTapThrough(start.tapArea)) StartTaps++;
    }

    // The offer after a crash: watch the video once per run (or decline now and then), no thanks after that.
    private void PlayContinueOffer(GameManager gm, ContinuePanel offer)
    {
        if (offer.IsWaitingForVideo || DeclineOffer(gm, offer)) return;
        if (!continueTaken && offer.countdownImage != null && IsPopped(offer.countdownImage) && TryTap(offer.countdownImage))
        {
            continueTaken = true;
            ContinueTaps++;
        }
        else if (continueTaken && offer.noThanksButton != null && offer.noThanksButton.IsInteractable() && TryTap(offer.noThanksButton.Transform))
        {
            NoThanksTaps++;
        }
    }

    // The end panel: collect the ruby bonus when offered, let its rubies land, then retry or go home.
    private void PlayEndPanel(EndGamePanel end, float dt)
    {
        var bonus = end.rubyBonusButton;
        if (CollectRubyBonus && !bonusTaken && bonus != null && bonus.GameObject.ActiveInHierarchy && IsPopped(bonus.Transform))
        {
            if (TryTap(bonus.Transform))
            {
                bonusTaken = true;
                bonusSettle = BonusSettleSeconds;
                BonusTaps++;
            }
            return;
        }
        // Let the flying rubies of a collected bonus land before the scene goes; a bonus that found no video
        // stays up, so the wait is bounded.
        if (bonusTaken && bonusSettle > 0f && bonus != null && bonus.GameObject.ActiveInHierarchy)
        {
            bonusSettle -= dt;
            return;
        }
        if (VisitReplayButtons(end)) return;
        bool home = (RetryTaps + HomeTaps) % RetryEvery != RetryEvery - 1 && end.homeButton != null;
        var leave = home ? end.homeButton : end.retryButton;
        if (leave == null || !IsPopped(leave.Transform) || !TryTap(leave.Transform)) return;
        if (home) HomeTaps++;
        else RetryTaps++;
    }

    protected override void OnDisable()
    {
        if (heldFrames > 0) Input?.Release(PointerId);
        heldFrames = 0;
    }

    /// <summary>The view point (pixels, y up) at the centre of an element, through its root canvas.</summary>
    public static bool TryGetScreenPoint(Transform element, out Vector2 point)
    {
        point = default;
        if (element is not RectTransform rt || !rt.GameObject.ActiveInHierarchy) return false;
        var canvas = RootCanvasOf(rt);
        if (canvas == null) return false;
        point = canvas.CanvasToScreen(rt.GetCanvasRect().Center);
        return true;
    }

    // Presses only where the element itself would take the touch, so nothing covering it is pressed instead.
    private bool TryTap(Transform element)
    {
        if (!TryGetScreenPoint(element, out var point)) return false;
        var hit = Engine.UI.Raycast(point);
        if (hit == null || !IsSelfOrChild(hit.Transform, element)) return false;
        Press(point);
        return true;
    }

    // For the start overlay: the touch must reach the game, so nothing of the interface may take it.
    private bool TryTapThrough(Transform area)
    {
        if (!TryGetScreenPoint(area, out var point) || Engine.UI.Raycast(point) != null) return false;
        Press(point);
        return true;
    }

    private void Press(Vector2 point)
    {
        Input!.Press(PointerId, point);
        heldFrames = 1;
    }

    // A button that is still popping in (or scaled out) is not yet the size a player would aim at.
    private static bool IsPopped(Transform t) => t.LocalScale.X >= 0.95f;

    private static bool IsSelfOrChild(Transform? t, Transform ancestor)
    {
        for (; t != null; t = t.Parent)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    private static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? root = null;
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    private StartMenu? StartMenuOf()
    {
        if (startMenu == null || startMenu.IsDestroyed) startMenu = Engine.Scenes.FindObjectOfType<StartMenu>();
        return startMenu;
    }

    private AdOverlay? AdOverlayOf()
    {
        if (adOverlay == null || adOverlay.IsDestroyed) adOverlay = Engine.Scenes.FindObjectOfType<AdOverlay>();
        return adOverlay;
    }
}
