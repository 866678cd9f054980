/*
 * Paces interstitials by play time, polls for the banner and relays rewarded results. Each run is
 * bracketed by StartNewGameplayTimer and HandleEndGameplay, which adds its length to
 * totalDiffFromLastShow; TryShowInterstitial then has CanShowInterstitial weigh that sum and the
 * network's readiness, and clears it. Rewarded videos go from ShowRewarded to the network, whose
 * callback reaches HandleShowResult and from there the RewardCallBack subscribers. Network must be
 * set before Start runs, because Start initializes it and launches the banner coroutine only when
 * it is present. Play time is held in milliseconds, thresholds in seconds.
 */
using System.Globalization;

namespace OrbitDrift.Services.Ads;

/// <summary>
/// Connects the game to the ad network for the whole application: the banner once ready, interstitials paced by
/// accumulated play time (with the remote "ad_time_conf" threshold), and rewarded videos whose results go to every
/// subscriber of <see cref="RewardCallBack"/>. Persistent singleton; <see cref="Network"/> is wired by the scene
/// builder.
/// </summary>
public class AdsManager : Singleton<AdsManager>
{
    public const string BannerPlacement = "banner";
    public const string InterstitialPlacement = "video";
    public const double FirstInterstitialMs = 20000;
    public const int GamesBeforeFirstInterstitialLimit = 2;
    public const float DefaultThresholdSeconds = 20f;
    public const string NoVideoToast = "No video available now";

    public static readonly string rewardedVideoAdUnits = "rewardedVideo";

    private const float BannerPollSeconds = 0.5f;

    /// <summary>The desktop build plays its own local videos: its game id names this game, not any network account.</summary>
    public const string LocalGameId = "orbit-drift-local";

    public readonly string gameId;
    public IAdNetwork? Network;

    private EventHandler<RewardEventArgs>? rewardCallBack;
    private readonly Action<ShowResult> onRewardedFinished;
    private readonly Action<ShowResult> onInterstitialFinished;
    private readonly WaitForSeconds bannerPoll = new(BannerPollSeconds);

    /// <summary>
    /// Milliseconds of play gathered over ended runs since the last interstitial or ResetTimer; a
    /// run in progress is not in it yet.
    /// </summary>
    public double totalDiffFromLastShow;
    public double gameplayStartTime;
    public bool isFirstInterstitial = true;
    public int gamesBeforeFirstInterstitial;

    public AdsManager()
    {
        gameId = LocalGameId;
        onRewardedFinished = HandleShowResult;
        onInterstitialFinished = HandleInterstitialResult;
    }

    /// <summary>The result of a rewarded video, as broadcast to <see cref="RewardCallBack"/>.</summary>
    public sealed class RewardEventArgs : EventArgs
    {
        public readonly ShowResult result;

        public RewardEventArgs(ShowResult result) => this.result = result;

        public ShowResult GetResult() => result;
    }

    /// <summary>Rewarded results. Subscribe before asking for a video and unsubscribe after its result; safe from any thread.</summary>
    public event EventHandler<RewardEventArgs>? RewardCallBack
    {
        add
        {
            // Delegates are immutable, so the new list is built aside and swapped in only if the
            // field still holds the one it was built from. If another thread changed it in
            // between, the exchange fails and the loop rebuilds from the fresh list, so no
            // subscription is lost.
            EventHandler<RewardEventArgs>? seen, next;
            do
            {
                seen = Volatile.Read(ref rewardCallBack);
                next = (EventHandler<RewardEventArgs>?)Delegate.Combine(seen, value);
            } while (Interlocked.CompareExchange(ref rewardCallBack, next, seen) != seen);
        }
        remove
        {
            EventHandler<RewardEventArgs>? seen, next;
            do
            {
                seen = Volatile.Read(ref rewardCallBack);
                next = (EventHandler<RewardEventArgs>?)Delegate.Remove(seen, value);
            } while (Interlocked.CompareExchange(ref rewardCallBack, next, seen) != seen);
        }
    }

    /// <summary>How many handlers listen to rewarded results now.</summary>
    public int RewardListenerCount => Volatile.Read(ref rewardCallBack)?.GetInvocationList().Length ?? 0;

    public void RemoveRewardListener(EventHandler<RewardEventArgs> handler) => RewardCallBack -= handler;

    protected override void Start()
    {
        isFirstInterstitial = true;
        if (Network == null)
        {
            Debug.LogWarning("AdsManager has no ad network; no ad will be shown.");
            return;
        }
        Network.Initialize(gameId, false);
        StartCoroutine(ShowBannerWhenReady());
    }

    public void StartNewGameplayTimer() => gameplayStartTime = Engine.Time.Time * 1000.0;

    /// <summary>
    /// Adds the whole span since StartNewGameplayTimer: a run started at 30 s and ended at 42 s
    /// adds 12000. The start time is not cleared, so call this once per run or the same span counts
    /// again.
    /// </summary>
    public void HandleEndGameplay()
    {
        totalDiffFromLastShow += Engine.Time.Time * 1000.0 - gameplayStartTime;
        if (isFirstInterstitial) gamesBeforeFirstInterstitial++;
    }

    public bool TryShowInterstitial()
    {
        if (!CanShowInterstitial()) return false;
        ShowInterstitial();
        totalDiffFromLastShow = 0;
        isFirstInterstitial = false;
        return true;
    }

    /// <summary>
    /// Not a plain query: once the pacing allows an ad, it sends an analytics event, 0 when the
    /// placement is ready and its state code otherwise. A call stopped by the pacing sends none.
    /// </summary>
    public bool CanShowInterstitial()
    {
        // The first interstitial is due after 20000 ms of play or two ended runs, whichever comes
        // first. One run of 12 s meets neither and falls through to the threshold test, which
        // still lets it pass if the remote value is 10, as 12000 is not below 10000.
        bool firstDue = isFirstInterstitial &&
            (totalDiffFromLastShow >= FirstInterstitialMs || gamesBeforeFirstInterstitial >= GamesBeforeFirstInterstitialLimit);
        if (!firstDue)
        {
            double threshold = ThresholdSeconds();
            Debug.LogDebug("Time Threshold " + threshold.ToString(CultureInfo.InvariantCulture) + " totalDiffFromLastShow " +
                totalDiffFromLastShow.ToString(CultureInfo.InvariantCulture));
            if (totalDiffFromLastShow < threshold * 1000.0) return false;
        }
        var network = Network;
        if (network != null && network.IsReady(InterstitialPlacement))
        {
            Analytics.DesignEvent("ad_inters_show", 0);
            return true;
        }
        Analytics.DesignEvent("ad_inters_show", StateCode(InterstitialPlacement));
        return false;
    }

    /// <summary>Fewest seconds between interstitials whatever the remote value says: less would show one every run.</summary>
    public const double MinThresholdSeconds = 5;

    /// <summary>Most seconds between interstitials: more would switch them off without anyone deciding so.</summary>
    public const double MaxThresholdSeconds = 3600;

    /// <summary>
    /// The remote pacing threshold in seconds, kept within <see cref="MinThresholdSeconds"/>..<see cref="MaxThresholdSeconds"/>
    /// (with a warning, once per value); a value that is not a number counts as 20.
    /// </summary>
    public static double ThresholdSeconds()
    {
        var config = RemoteConfig.Instance;
        string raw = config?.GetAdTimeCloudConfig() ?? RemoteConfig.AdTimeDefault;
        // NaN parses as a number and would pass through Math.Clamp unchanged; no play time
        // compares as less than it, so the pacing would hold nothing back. It is therefore treated
        // like unreadable text.
        if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || double.IsNaN(v))
        {
            Warn(config, "ad_time_conf '" + raw + "' is not a number of seconds; using " + DefaultThresholdSeconds.ToString(CultureInfo.InvariantCulture) + ".");
            return DefaultThresholdSeconds;
        }
        // A remote value of 2 becomes 5 and 7200 becomes 3600, each with a warning; 30 stays as it
        // is.
        double clamped = Math.Clamp(v, MinThresholdSeconds, MaxThresholdSeconds);
        if (clamped != v)
        {
            Warn(config, "ad_time_conf '" + raw + "' is outside " + MinThresholdSeconds.ToString(CultureInfo.InvariantCulture) + " to " +
                MaxThresholdSeconds.ToString(CultureInfo.InvariantCulture) + " seconds; using " + clamped.ToString(CultureInfo.InvariantCulture) + ".");
        }

        return clamped;
    }

    private static void Warn(RemoteConfig? config, string warning)
    {
        if (config != null) config.WarnOnce(warning);
        else Debug.LogWarning(warning);
    }

    /// <summary>
    /// IsShowable is stricter than readiness: DesktopAdNetwork keeps an ad ready while another
    /// plays but will not show it over that one. The ad also needs GameManager to report game over;
    /// without a GameManager nothing is shown.
    /// </summary>
    public void ShowInterstitial()
    {
        var network = Network;
        if (network == null || !network.IsShowable(InterstitialPlacement)) return;
        if (GameManagerReportsGameOver()) network.Show(InterstitialPlacement, onInterstitialFinished);
    }

    /// <summary>
    /// These codes differ from the enum's own numbers: Finished is sent as 0, not 2, and Failed as
    /// 2, not 0.
    /// </summary>
    public void HandleInterstitialResult(ShowResult result) =>
        Analytics.DesignEvent("ad_inters_end", result switch { ShowResult.Finished => 0, ShowResult.Skipped => 1, _ => 2 });

    public bool CanShowRewarded() => Network?.IsReady(rewardedVideoAdUnits) ?? false;

    public bool IsRewardReady() => Network?.GetPlacementState(rewardedVideoAdUnits) == PlacementState.Ready;

    /// <summary>The rewarded placement's state code, as the analytics events carry it.</summary>
    public int RewardedStateCode() => StateCode(rewardedVideoAdUnits);

    public void ShowRewarded() => ShowRewardWhenReady();

    public void HandleShowResult(ShowResult result)
    {
        // Takes one snapshot, so a handler that unsubscribes while being called does not disturb
        // this broadcast; it is absent from the next.
        var subscribers = Volatile.Read(ref rewardCallBack);
        Debug.LogDebug("HandleShowResult RewardCallBack " + (subscribers?.ToString() ?? "null"));
        subscribers?.Invoke(this, new RewardEventArgs(result));
        if (result == ShowResult.Failed) Debug.LogError("Video failed to show");
        else if (result == ShowResult.Skipped) Debug.LogWarning("The player skipped the video - DO NOT REWARD!");
    }

    public void ResetTimer() => totalDiffFromLastShow = 0;

    public void DestroyBanner() => Network?.HideBanner();

    /// <summary>
    /// Only an unready placement gives the player a toast. If the ad is ready but not showable, as
    /// while another one plays, nothing happens; in both cases RewardCallBack is not raised.
    /// </summary>
    private void ShowRewardWhenReady()
    {
        var network = Network;
        bool ready = network != null && network.IsReady(rewardedVideoAdUnits);
        Debug.LogDebug("Advertisement.isInitialized " + (network?.IsInitialized ?? false));
        Debug.LogDebug("Advertisement.isSupported " + (network?.IsSupported ?? false));
        Debug.LogDebug("Advertisement.testMode " + (network?.TestMode ?? false));
        Debug.LogDebug("Advertisement.IsReady " + ready);
        if (network == null || !ready)
        {
            Toast.Instance.ShowToast(NoVideoToast);
            return;
        }
        if (network.IsShowable(rewardedVideoAdUnits)) network.Show(rewardedVideoAdUnits, onRewardedFinished);
    }

    /// <summary>
    /// Looks again every half second and ends for good once the banner is shown; while the network
    /// reports no fill it keeps polling.
    /// </summary>
    private System.Collections.IEnumerator ShowBannerWhenReady()
    {
        while (true)
        {
            var network = Network;
            bool ready = network != null && network.IsReady(BannerPlacement);
            if (ready)
            {
                Debug.LogDebug("ShowBannerWhenReady end " + ready);
                network!.ShowBanner(BannerPlacement);
                yield break;
            }
            yield return bannerPoll;
        }
    }

    /// <summary>
    /// With no network the code is that of NotAvailable, 1.
    /// </summary>
    private int StateCode(string placement) => (int)(Network?.GetPlacementState(placement) ?? PlacementState.NotAvailable);

    private static bool GameManagerReportsGameOver() => GameManager.Instance?.IsGameOver ?? false;
}
