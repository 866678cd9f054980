using System.Collections;
using System.Globalization;

namespace OrbitDrift.Screens;

/// <summary>
/// The end of a run: score and best pop in; with a continue offer the continue panel counts down first. A fully
/// watched video resumes the run and hides the panel; otherwise the run ends for good, an interstitial may show,
/// the run's summary (perfects, rubies) and the ruby bonus may pop up, and the retry and home buttons pop up last.
/// A run that set the best score says "NEW BEST" where the best line would be.
/// </summary>
public class EndGamePanel : BaseBehaviour
{
    public const float PopSeconds = 0.25f;
    public const float PopStep = 0.1f;
    public const float FadeSeconds = 0.2f;

    public Text? currentScoreText;
    public Text? bestScoreText;
    public GameObject? bestScoreGroup;
    public GameObject? retryButton;
    public GameObject? homeButton;
    public GameObject? newBestBadge;
    public GameObject? summaryGroup;
    public Text? perfectsText;
    public Text? rubiesText;
    public RubyBonusButton? rubyBonusButton;
    public ContinuePanel? continuePanel;
    public ReplayButtons? replayButtons;

    private CanvasGroup? canvasGroup;
    private readonly Action<float> onFadeUpdate;
    private readonly Action onRubyBonusCollected;
    private readonly WaitForSeconds fadeWait = new(FadeSeconds);
    private readonly WaitForSeconds resumeWait = new(0.25f);

    public EndGamePanel()
    {
        onFadeUpdate = OnFadeUpdate;
        onRubyBonusCollected = OnRubyBonusCollected;
    }

    public CanvasGroup? GetCanvasGroup() => canvasGroup ??= GetComponent<CanvasGroup>();

    /// <summary>The routine the game manager runs at every crash; <paramref name="isNewBest"/> says this run set the best score.</summary>
    public IEnumerator ShowEndRoutine(int score, int bestScore, bool isNewBest, bool offerContinue)
    {
        var gm = GameManager.Instance;
        var settings = gm?.GameSettings ?? new GameSettings();
        var group = GetCanvasGroup();

        rubyBonusButton?.GameObject.SetActive(false);
        if (currentScoreText != null) currentScoreText.Value = score.ToString(CultureInfo.InvariantCulture);
        if (bestScoreText != null) bestScoreText.Value = bestScore.ToString(CultureInfo.InvariantCulture);
        if (perfectsText != null) perfectsText.Value = (gm?.RunPerfects ?? 0).ToString(CultureInfo.InvariantCulture);
        if (rubiesText != null) rubiesText.Value = "+" + (gm?.RunRubies ?? 0).ToString(CultureInfo.InvariantCulture);
        newBestBadge?.SetActive(isNewBest);
        bestScoreGroup?.SetActive(!isNewBest);
        if (group != null)
        {
            group.BlocksRaycasts = true;
            group.Interactable = true;
        }
        Tween.ValueTo(GameObject, 0f, 1f, FadeSeconds, onFadeUpdate).SetEase(EaseType.linear);
        SetScale(retryButton, Vector3.Zero);
        SetScale(homeButton, Vector3.Zero);
        SetScale(newBestBadge, Vector3.Zero);
        SetScale(summaryGroup, Vector3.Zero);
        SetScale(rubyBonusButton?.GameObject, Vector3.Zero);
        SetScale(bestScoreGroup, Vector3.Zero);
        SetScale(currentScoreText?.GameObject, Vector3.Zero);
        replayButtons?.GameObject.SetActive(false);
        if (rubyBonusButton != null)
        {
            rubyBonusButton.OnRewardCollected -= onRubyBonusCollected;
            rubyBonusButton.OnRewardCollected += onRubyBonusCollected;
        }
        yield return fadeWait;

        float delay = 0;
        Pop(currentScoreText?.GameObject, Vector3.One, ref delay);
        var profile = GameProfile.Instance;
        if (isNewBest) Pop(newBestBadge, Vector3.One, ref delay);
        else if (profile != null && profile.HighScore > profile.DefaultHighscore) Pop(bestScoreGroup, Vector3.One, ref delay);

        if (offerContinue && continuePanel != null)
        {
            continuePanel.GameObject.SetActive(true);
            yield return continuePanel.BeginCountdown(delay, PopStep);
            if (!continuePanel.WillContinue)
            {
                yield return continuePanel.FadeOut();
                continuePanel.GameObject.SetActive(false);
                delay = 0;
            }
            else
            {
                Tween.ValueTo(GameObject, 1f, 0f, FadeSeconds, onFadeUpdate).SetEase(EaseType.linear);
                gm?.ResumeGame();
                yield return resumeWait;
                if (group != null)
                {
                    group.BlocksRaycasts = false;
                    group.Interactable = false;
                }
                continuePanel.ResetImages();
                continuePanel.GameObject.SetActive(false);
                GameObject.SetActive(false);
                yield break;
            }
        }

        gm?.EndGame();
        // A watched replay ends on its score: the bar below has the way out, there is nothing to retry or collect.
        if (gm?.replayDeck?.Playing != null) yield break;
        AdsManager.Instance?.TryShowInterstitial();
        Pop(summaryGroup, Vector3.One, ref delay);
        if (CanShowRubyBonus() && rubyBonusButton != null)
        {
            rubyBonusButton.GameObject.SetActive(true);
            Pop(rubyBonusButton.GameObject, Vector3.One * 1.2f, ref delay);
            if (profile != null) profile.PlayCounter = 0;
        }
        Pop(retryButton, Vector3.One, ref delay);
        Pop(homeButton, Vector3.One, ref delay);
        ShowReplayButtons(ref delay);
        // The name is asked for once the panel has shown the score and the retry button.
        yield return new WaitForSeconds(delay + PopSeconds);
        gm?.OfferPlayerName(score);
    }

    private void ShowReplayButtons(ref float delay)
    {
        if (replayButtons == null || !replayButtons.Offered(out bool canWatch)) return;
        replayButtons.GameObject.SetActive(true);
        replayButtons.watchButton?.GameObject.SetActive(canWatch);
        Pop(replayButtons.GameObject, Vector3.One, ref delay);
    }

    public void OnFadeUpdate(float val)
    {
        var group = GetCanvasGroup();
        if (group != null) group.Alpha = val;
    }

    /// <summary>The next run starts at once, without the start screen (as the pause menu's restart).</summary>
    public void RetryButtonPressed()
    {
        if (GameSceneLoader.Instance is { } loader) loader.StartRunOnNextLoad = true;
        GameManager.RestartGame();
        Analytics.DesignEvent("retry_button_click", GameProfile.Instance?.Currency ?? 0);
    }

    /// <summary>Back to the start screen and its menus.</summary>
    public void HomeButtonPressed()
    {
        GameManager.RestartGame();
        Analytics.DesignEvent("home_button_click", GameProfile.Instance?.Currency ?? 0);
    }

    public bool CanShowRubyBonus()
    {
        var profile = GameProfile.Instance;
        int threshold = GameManager.Instance?.GameSettings.BonusRubyButtonShowPlayAmount ?? 4;
        return profile != null && profile.PlayCounter >= threshold && IsRubyBonusVideoReady();
    }

    public bool IsRubyBonusVideoReady()
    {
        var ads = AdsManager.Instance;
        bool ready = ads != null && ads.CanShowRewarded();
        Analytics.DesignEvent("ad_reward_show_2", ready ? 0 : ads?.RewardedStateCode() ?? (int)PlacementState.NotAvailable);
        return ready;
    }

    public void OnRubyBonusCollected()
    {
        if (GameProfile.Instance is { } profile) profile.PlayCounter = 0;
        rubyBonusButton?.RubyBonusScaleOut();
    }

    private static void Pop(GameObject? go, Vector3 to, ref float delay)
    {
        if (go == null) return;
        Tween.ScaleTo(go, to, PopSeconds).SetEase(EaseType.easeOutBack).SetDelay(delay);
        delay += PopStep;
    }

    private static void SetScale(GameObject? go, Vector3 scale)
    {
        if (go != null) go.Transform.LocalScale = scale;
    }
}
