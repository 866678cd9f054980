/*
 * Turns a tap into a rewarded video and a finished video into rubies. A tap subscribes to the ads
 * manager's result only if a video is ready, then asks for the video. The end panel and the market
 * each have their own tap method, handler and listening flag, but both results meet in
 * HandleResult. A finished video goes on to GrantReward, which pays and stops listening; a failed
 * or skipped one only stops listening.
 */
namespace OrbitDrift.Screens;

/// <summary>
/// Offers <c>BonusRubyButtonIncrease</c> rubies for a rewarded video, on the end panel and in the market. It listens
/// to the ads manager only between a tap that found a video ready and that video's result, so other features'
/// videos never pay it.
/// </summary>
public class RubyBonusButton : BaseBehaviour
{
    public Text? bonusAmountText;
    public Action? OnRewardCollected;

    private AdsManager? adsManager;
    /// <summary>
    /// Set by a finished video and cleared by GrantReward as it pays, so calling GrantReward again
    /// without another finished video pays nothing.
    /// </summary>
    private bool isRewarded;
    /// <summary>
    /// True while the matching handler is subscribed. Repeated taps then can't add it twice, which
    /// would handle one video's result twice.
    /// </summary>
    private bool isListening;
    private bool isListeningMarket;
    private readonly EventHandler<AdsManager.RewardEventArgs> handleShowResult;
    private readonly EventHandler<AdsManager.RewardEventArgs> handleMarketShowResult;
    private readonly Action onHideAnimationComplete;
    private static readonly Action<object?> PlayBonusSound = static _ => SoundManager.PlaySound(SoundType.RubyBonus);

    public RubyBonusButton()
    {
        handleShowResult = HandleShowResult;
        handleMarketShowResult = HandleMarketShowResult;
        onHideAnimationComplete = OnHideAnimationComplete;
    }

    public bool IsListening => isListening;
    public bool IsListeningMarket => isListeningMarket;

    /// <summary>What a watched bonus video pays here and in the market: the tuned amount raised by Lucky break.</summary>
    public static int BonusAmount => UpgradeEffects.BonusRubyAmount(GameManager.Instance?.GameSettings.BonusRubyButtonIncrease ?? 20);
    private static int Balance => GameProfile.Instance?.Currency ?? 0;

    protected override void Start()
    {
        bonusAmountText?.SetValue("+", BonusAmount);
    }

    protected override void OnDisable() => RemoveEvents();

    public void OnTap()
    {
        Analytics.DesignEvent("retry_freecoin_click", Balance);
        var ads = AdsManager.Instance;
        if (ads == null) return;
        // Subscribing comes before ShowRewarded so the handler is in place whenever the result
        // arrives. With no video ready the request is still made, but nothing listens, so nothing
        // can be paid from it.
        if (ads.IsRewardReady()) AddEventsHandler();
        ads.ShowRewarded();
    }

    public void OnMarketTap()
    {
        Analytics.DesignEvent("marker_reward_click", Balance);
        var ads = AdsManager.Instance;
        if (ads == null) return;
        if (ads.IsRewardReady())
        {
            Analytics.DesignEvent("ad_reward_show_1", 0);
            AddMarketEventsHandler();
        }
        else
        {
            // The same event carries 0 when a video was ready and the manager's state code when
            // none was.
            Analytics.DesignEvent("ad_reward_show_1", ads.RewardedStateCode());
        }

        ads.ShowRewarded();
    }

    public void AddEventsHandler()
    {
        if (isListening) return;
        adsManager = AdsManager.Instance;
        if (adsManager == null) return;
        // Set only once a manager is found, so a call without one leaves the flag clear and a
        // later tap can still subscribe.
        isListening = true;
        adsManager.RewardCallBack += handleShowResult;
    }

    public void AddMarketEventsHandler()
    {
        if (isListeningMarket) return;
        adsManager = AdsManager.Instance;
        if (adsManager == null) return;
        isListeningMarket = true;
        adsManager.RewardCallBack += handleMarketShowResult;
    }

    public void RemoveEvents()
    {
        if (!isListening) return;
        isListening = false;
        // Unsubscribes from the manager remembered when listening began, without looking up the
        // current instance.
        adsManager?.RemoveRewardListener(handleShowResult);
    }

    public void RemoveMarketEvents()
    {
        if (!isListeningMarket) return;
        isListeningMarket = false;
        adsManager?.RemoveRewardListener(handleMarketShowResult);
    }

    public void HandleShowResult(object? sender, AdsManager.RewardEventArgs args) => HandleResult(args.GetResult(), "ad_reward_end_2", market: false);

    public void HandleMarketShowResult(object? sender, AdsManager.RewardEventArgs args) => HandleResult(args.GetResult(), "ad_reward_end_1", market: true);

    /// <summary>
    /// Pays if a finished video is pending, and in either case drops both listeners, whichever
    /// place the tap came from.
    /// </summary>
    public void GrantReward()
    {
        Debug.LogDebug("OnRewardedVideoClosedEvent isRewarded " + isRewarded);
        if (isRewarded)
        {
            // Cleared before the payment, so a listener of OnRewardCollected that calls back into
            // this method can't be paid twice.
            isRewarded = false;
            // The rubies and the market's count of bonuses taken are one save.
            using (Engine.Store.Batch())
            {
                GameManager.Instance?.CurrencyPanel?.AddValueWithAnimation(Transform, BonusAmount, true);
                OnRewardCollected?.Invoke();
            }
            MainThreadDispatcher.QueueOnMainThread(PlayBonusSound, null);
        }
        RemoveEvents();
        RemoveMarketEvents();
    }

    public void RubyBonusScaleOut() =>
        Tween.ScaleTo(GameObject, Vector3.Zero, 0.25f).SetEase(EaseType.easeInBack).OnComplete(onHideAnimationComplete);

    /// <summary>
    /// Animates the scale only: after RubyBonusScaleOut has switched the object off, the caller
    /// must activate it again for this to be seen.
    /// </summary>
    public void RubyBonusScaleIn() => Tween.ScaleTo(GameObject, Vector3.One, 0.25f).SetEase(EaseType.easeOutBack);

    /// <summary>
    /// Runs after the shrink has finished, since switching the object off earlier would hide the
    /// animation.
    /// </summary>
    public void OnHideAnimationComplete() => GameObject.SetActive(false);

    public void Shake()
    {
        if (GameObject.ActiveInHierarchy) Tween.ShakeRotation(GameObject, 10f, 0.3f).SetEase(EaseType.linear);
    }

    /// <summary>
    /// Reports the outcome under the caller's event name as 0 finished, 1 failed or 2 skipped. The
    /// market flag chooses which listener a failed or skipped video removes; a finished one leaves
    /// that to GrantReward.
    /// </summary>
    private void HandleResult(ShowResult result, string endEvent, bool market)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Analytics.DesignEvent(endEvent, 1);
                Debug.LogError("Video failed to show");
                if (market) RemoveMarketEvents(); else RemoveEvents();
                break;
            case ShowResult.Skipped:
                Analytics.DesignEvent(endEvent, 2);
                Debug.LogWarning("The player skipped the video - DO NOT REWARD!");
                if (market) RemoveMarketEvents(); else RemoveEvents();
                break;
            case ShowResult.Finished:
                Debug.LogDebug("OnRewardedVideoReceivedRewardEvent isRewarded " + isRewarded);
                Analytics.DesignEvent(endEvent, 0);
                // Must be set before GrantReward, which pays nothing while it is false.
                isRewarded = true;
                GrantReward();
                break;
        }
    }
}
