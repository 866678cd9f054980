/*
 * Runs the offer as a coroutine, BeginCountdown, whose outcome is read from WillContinue once it
 * ends; FadeOut is a second coroutine that hides the panel. Button presses and video results never
 * change the countdown's state themselves: they are queued by Choose, and the loop drains the
 * queue through TakeChoices and Apply at the top of each frame. During a replay the queue is
 * ignored and the choices come from the replay deck instead. Enabling the panel subscribes it to
 * video results, and disabling it unsubscribes.
 */
using System.Collections;

namespace OrbitDrift.Screens;

/// <summary>
/// The continue offer after a crash: a countdown ring, a pulsing watch-video button and a no-thanks button that
/// fades in after a while. A fully watched rewarded video earns the continue. While a video it started is running
/// the countdown holds; any result other than Finished, or a tap that found no video, lets it run on. Taps and
/// video results are taken in by the countdown itself, once per frame, so a replay hands them over at the same moment.
/// </summary>
public class ContinuePanel : BaseBehaviour
{
    public const string HighScoreKey = "HighScore";
    public const float BeatInterval = 0.5f;
    public const float NoThanksFadeSeconds = 0.5f;

    public Button? noThanksButton;
    public Image? countdownRing;
    public Transform? countdownImage;
    /// <summary>
    /// Makes the countdown loop break in the frame it sees this set. BeginCountdown clears it on
    /// entry and again on exit, so it says nothing about the outcome; WillContinue does.
    /// </summary>
    public bool isCountdownEnded;

    /// <summary>
    /// Choices made since the loop last looked, in order of arrival. A fifth one before the next
    /// drain is dropped.
    /// </summary>
    private readonly ContinueChoice[] pendingChoices = new ContinueChoice[4];
    private int pendingCount;
    private bool willContinue;
    private bool isWaitingForVideo;
    /// <summary>
    /// The manager subscribed to in OnEnable, kept so that OnDisable removes the handler from that
    /// same object even if the singleton has changed meanwhile.
    /// </summary>
    private AdsManager? adsManager;
    private CanvasGroup? canvasGroup;
    private readonly EventHandler<AdsManager.RewardEventArgs> handleShowResult;
    private readonly Action<float> onNoThanksFadeUpdate;
    private readonly Action onNoThanksFadeComplete;

    public ContinuePanel()
    {
        handleShowResult = HandleShowResult;
        onNoThanksFadeUpdate = OnNoThanksFadeUpdate;
        onNoThanksFadeComplete = OnNoThanksFadeComplete;
    }

    public bool WillContinue => willContinue;
    public bool IsWaitingForVideo => isWaitingForVideo;

    /// <summary>Seconds of the countdown counted so far (held while a video runs).</summary>
    public float Elapsed { get; private set; }

    private CanvasGroup? Group => canvasGroup ??= GetComponent<CanvasGroup>();

    private static int CurrentScore => GameManager.Instance?.Score ?? 0;

    private static float SavedBest => StoredNumbers.ReadScore(GameEngine.Current.Store, HighScoreKey, 0f);

    protected override void OnEnable()
    {
        adsManager = AdsManager.Instance;
        if (adsManager != null) adsManager.RewardCallBack += handleShowResult;
    }

    protected override void OnDisable()
    {
        adsManager?.RemoveRewardListener(handleShowResult);
        isWaitingForVideo = false;
    }

    /// <summary>
    /// The start delay holds back only the ring image's scale-in; the countdown itself starts
    /// counting at once. It ends when the time runs out, which leaves WillContinue false, or when a
    /// choice sets isCountdownEnded.
    /// </summary>
    public IEnumerator BeginCountdown(float startDelay, float delayStep)
    {
        var settings = GameManager.Instance?.GameSettings ?? new GameSettings();
        if (countdownImage != null)
        {
            countdownImage.LocalScale = Vector3.Zero;
            Tween.ScaleTo(countdownImage.GameObject, Vector3.One, 0.5f).SetEase(EaseType.easeOutBack).SetDelay(startDelay);
        }
        scaleInEase = EaseType.easeOutBack;
        if (countdownRing != null) countdownRing.FillAmount = 1f;
        OnNoThanksFadeUpdate(0);
        if (noThanksButton != null) noThanksButton.Interactable = false;
        SetGroup(true, 1f);
        Elapsed = 0;
        bool revealed = false;
        willContinue = false;
        isCountdownEnded = false;
        isWaitingForVideo = false;
        float beat = 0;
        bool toggle = false;
        // Drops anything queued before this offer began, so an old tap cannot answer it.
        pendingCount = 0;

        while (Elapsed < settings.ContinueTime)
        {
            // Choices are taken before time is added, so a tap that starts a video holds the clock
            // from this very frame, and a failed or skipped video lets it run again in the frame
            // its result is taken.
            TakeChoices();
            if (!isWaitingForVideo)
            {
                float dt = GameTime.DeltaTime();
                Elapsed += dt;
                beat += dt;
            }
            if (beat >= BeatInterval)
            {
                // Subtracting the interval rather than zeroing keeps the overshoot: a beat reached
                // at 0.52 leaves 0.02 towards the next, so the rhythm does not drift with the
                // frame rate.
                beat -= BeatInterval;
                SoundManager.PlaySound(toggle ? SoundType.HeartbeatA : SoundType.HeartbeatB);
                toggle = !toggle;
            }
            // With a ContinueTime of 5 and 2 seconds elapsed the ring is 0.6 full. The loop
            // condition guarantees a divisor above zero.
            if (countdownRing != null) countdownRing.FillAmount = 1f - Elapsed / settings.ContinueTime;
            // The fade starts early by its own length, so the button is fully visible and
            // pressable at about NoThanksRevealTime: for a reveal at 3 seconds it starts at 2.5.
            if (!revealed && Elapsed >= settings.NoThanksRevealTime - NoThanksFadeSeconds && noThanksButton != null)
            {
                revealed = true;
                Tween.ValueTo(noThanksButton.GameObject, 0f, 1f, NoThanksFadeSeconds, onNoThanksFadeUpdate)
                    .SetEase(EaseType.linear).OnComplete(onNoThanksFadeComplete);
            }
            if (isCountdownEnded) break;
            yield return null;
        }
        isCountdownEnded = false;
        if (noThanksButton != null) noThanksButton.Interactable = false;
        scaleOutEase = EaseType.easeInBack;
    }

    public IEnumerator FadeOut()
    {
        var group = Group;
        if (group != null)
        {
            // Input is cut before the fade, so a fading button cannot be pressed.
            group.BlocksRaycasts = false;
            group.Interactable = false;
        }
        float timer = 0;
        while (timer < 0.25f)
        {
            timer += GameTime.DeltaTime();
            // Falls from 1 to 0 over the quarter second, for example 0.5 at 0.125 seconds. The
            // last step may overshoot below 0; ResetImages then sets exactly 0.
            if (group != null) group.Alpha = 1f - 4f * timer;
            yield return null;
        }
        ResetImages();
    }

    public void ResetImages()
    {
        if (countdownImage != null)
        {
            // Stopped first, since a scale-in still running would overwrite the scale set below.
            Tween.StopAll(countdownImage.GameObject);
            countdownImage.LocalScale = Vector3.One;
        }
        if (noThanksButton != null) noThanksButton.Transform.LocalScale = Vector3.Zero;
        SetGroup(false, 0f);
    }

    public void ContinueButtonPressed()
    {
        if (IsReplayed) return;
        var ads = AdsManager.Instance;
        // Without a ready video no result will ever come: the countdown must not hold for one.
        bool ready = ads != null && ads.CanShowRewarded();
        // Queued before the video is shown: a result raised during ShowRewarded must land behind
        // WatchVideo, or the wait would begin after its only result and hold the countdown for
        // good.
        Choose(ready ? ContinueChoice.WatchVideo : ContinueChoice.WatchWithoutVideo);
        int score = CurrentScore;
        Analytics.DesignEvent("reborn_watch", score);
        // The distance to the saved best: 8 for a best of 50 and a score of 42, negative once the
        // best is beaten.
        Analytics.DesignEvent("reborn_watch_high", SavedBest - score);
        ads?.ShowRewarded();
    }

    public void NoThanksButtonPressed()
    {
        if (IsReplayed) return;
        int score = CurrentScore;
        Analytics.DesignEvent("reborn_nothanks", score);
        Analytics.DesignEvent("reborn_nothanks_high", SavedBest - score);
        Choose(ContinueChoice.NoThanks);
    }

    /// <summary>
    /// Grants the continue directly instead of through the queue; the loop breaks at its next
    /// check.
    /// </summary>
    public void AdFinished()
    {
        SoundManager.PlaySound(SoundType.RewardClaim);
        willContinue = true;
        isCountdownEnded = true;
    }

    public void OnNoThanksFadeUpdate(float val)
    {
        var g = noThanksButton?.TargetGraphic;
        if (g != null) g.Color = g.Color.WithAlpha(val);
        var label = noThanksButton?.GameObject.GetComponentInChildren<Text>();
        if (label != null) label.Color = label.Color.WithAlpha(val);
    }

    public void OnNoThanksFadeComplete()
    {
        if (noThanksButton != null) noThanksButton.Interactable = true;
    }

    /// <summary>
    /// Only translates the result into a queued choice; the reward and the end of the wait happen
    /// in Apply. Other results queue nothing.
    /// </summary>
    public void HandleShowResult(object? sender, AdsManager.RewardEventArgs args)
    {
        if (IsReplayed) return;
        switch (args.GetResult())
        {
            case ShowResult.Failed: Choose(ContinueChoice.VideoFailed); break;
            case ShowResult.Skipped: Choose(ContinueChoice.VideoSkipped); break;
            case ShowResult.Finished: Choose(ContinueChoice.VideoFinished); break;
        }
    }

    private static ReplayDeck? Deck => GameManager.Instance?.replayDeck;

    // A replay answers the offer itself; the player's taps and the ad network's results are not its to take.
    private static bool IsReplayed => Deck is { IsPlaying: true };

    private void Choose(ContinueChoice choice)
    {
        if (pendingCount < pendingChoices.Length) pendingChoices[pendingCount++] = choice;
    }

    private void TakeChoices()
    {
        var deck = Deck;
        if (deck != null && deck.IsPlaying)
        {
            // Live input is discarded while a replay plays, and the deck is asked repeatedly until
            // it answers None, since one frame can hold several choices.
            pendingCount = 0;
            ContinueChoice played;
            while ((played = (ContinueChoice)deck.Exchange(ReplayEventKind.ContinueChoice, 0)) != ContinueChoice.None) Apply(played);
            return;
        }
        for (int i = 0; i < pendingCount; i++)
        {
            // Each live choice is handed to the deck, if there is one, in the same order in which
            // it is applied.
            deck?.Exchange(ReplayEventKind.ContinueChoice, (byte)pendingChoices[i]);
            Apply(pendingChoices[i]);
        }
        pendingCount = 0;
    }

    private void Apply(ContinueChoice choice)
    {
        switch (choice)
        {
            case ContinueChoice.WatchVideo:
                isWaitingForVideo = true;
                break;
            case ContinueChoice.WatchWithoutVideo:
                isWaitingForVideo = false;
                break;
            case ContinueChoice.NoThanks:
                // Ends the offer even while a video is awaited, but never withdraws a continue
                // that has already been earned.
                if (!willContinue) isCountdownEnded = true;
                break;
            case ContinueChoice.VideoFailed:
                Debug.LogError("Video failed to show continue");
                Analytics.DesignEvent("ad_reward_end_0", 1);
                isWaitingForVideo = false;
                break;
            case ContinueChoice.VideoSkipped:
                Analytics.DesignEvent("ad_reward_end_0", 2);
                Debug.LogWarning("The player skipped the video - DO NOT REWARD!");
                isWaitingForVideo = false;
                break;
            case ContinueChoice.VideoFinished:
                willContinue = true;
                Debug.LogDebug("OnRewardedVideoClosedEvent event received for continue AccumulatedValue " + true);
                isWaitingForVideo = false;
                Analytics.DesignEvent("ad_reward_end_0", 0);
                isCountdownEnded = true;
                break;
        }
    }

    /// <summary>
    /// Switches visibility and input together, so an invisible panel does not swallow presses;
    /// without a CanvasGroup it does nothing.
    /// </summary>
    private void SetGroup(bool on, float alpha)
    {
        var group = Group;
        if (group == null) return;
        group.BlocksRaycasts = on;
        group.Interactable = on;
        group.Alpha = alpha;
    }
}
