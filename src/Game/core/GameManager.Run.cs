using System.Collections;

namespace OrbitDrift;

public partial class GameManager
{
    private static readonly string[] CountdownTexts = ["3", "2", "1"];
    private readonly WaitForSeconds countdownWait = new(1f);

    /// <summary>The crash: books the run, halts the car and opens the end of the run, with a continue offer when allowed.</summary>
    public void CompleteEndGame(bool isNewBest)
    {
        AddRunPlayTime();
        Services.HandleEndGameplay?.Invoke();
        Analytics.ProgressionEvent(ProgressionStatus.Complete, LevelText(), Score);
        Analytics.DesignEvent("game_perfect", Engine.Store.GetInt(HighestPerfectKey, 0));
        Haptic(FeedbackType.NotificationFailure);
        Services.PostScoreOnLeaderBoard?.Invoke(Score);
        IsFinished = true;
        cameraZoom?.AnimateToZoom(CrashZoomSize);
        if (shake != null) shake.shakeDuration = 0.2f;
        hadPerfectFail = true;
        PerfectStreak = 0;
        if (IsFeverMode) EndFever();

        bool offer = !IsContinueUsed && Score >= GameSettings.MinimumScoreForContinue && IsRewardedContinueAvailable();
        if (offer) IsContinueUsed = true;
        int best = (int)(GameProfile.Instance?.HighScore ?? 0);
        var opener = Services.EndPanelOpener;
        StartCoroutine(opener != null ? opener(Score, best, isNewBest, offer) : RestartOnTouchRoutine());
        Analytics.DesignEvent("retry_show", Score);
        Engine.Store.SetInt(HighestPerfectKey, 0);
    }

    /// <summary>A fully watched continue video: the car goes to the next straight and play resumes after 3-2-1.</summary>
    public void ResumeGame()
    {
        car?.ReviveCar();
        StartCoroutine(ResumeCountdown());
        cameraZoom?.AnimateToZoom(ResumeZoomSize);
    }

    /// <summary>The run is over for good.</summary>
    public void EndGame()
    {
        MissionManager.Instance?.CheckMissionCompleted();
        Engine.Store.SetInt(GameCountKey, Engine.Store.GetInt(GameCountKey, 0) + 1);
        IsGameOver = true;
    }

    public static void RestartGame()
    {
        var profile = GameProfile.Instance;
        if (profile != null && profile.IsNewUser) profile.InitialGameCount++;
        RoadManager.Instance?.CleanAllRoads();
        var loader = GameSceneLoader.Instance;
        if (loader != null) loader.LoadScene(GameScenes.Game);
        else Debug.LogWarning("No scene loader: the game scene cannot be reloaded.");
    }

    public void IncreaseCurrency() => IncreaseCurrency(1);

    /// <summary>Adds rubies; a negative amount is refused.</summary>
    public void IncreaseCurrency(int amount)
    {
        if (amount < 0)
        {
            Debug.LogWarning("Quorline: IncreaseCurrency refused " + amount + ".");
            return;
        }
        SetCurrency(GetCurrency() + amount);
    }

    public int GetCurrency() => GameProfile.Instance?.Currency ?? 0;

    public bool CanAfford(int price) => price >= 0 && GetCurrency() >= price;

    public bool SpendCurrency(int price)
    {
        if (!CanAfford(price)) return false;
        SetCurrency(GetCurrency() - price);
        return true;
    }

    /// <summary>A reward with flying rubies from <paramref name="from"/>; without the currency panel it is booked at once.</summary>
    public void AddCurrencyWithAnimation(int amount, Transform? from)
    {
        if (Services.AddCurrencyWithAnimation != null) Services.AddCurrencyWithAnimation(amount, from);
        else IncreaseCurrency(amount);
    }

    private void SetCurrency(int balance)
    {
        if (Services.SetCurrencyPermanent != null) Services.SetCurrencyPermanent(balance);
        else if (GameProfile.Instance is { } profile) profile.Currency = balance;
    }

    private bool IsRewardedContinueAvailable()
    {
        bool ready = Services.CanShowRewarded?.Invoke() ?? false;
        Analytics.DesignEvent("ad_reward_show_0", ready ? 0 : Services.RewardedStateCode?.Invoke() ?? 0);
        return ready;
    }

    private void AddRunPlayTime()
    {
        var profile = GameProfile.Instance;
        if (profile == null) return;
        profile.GameplayTime += (int)runPlaySeconds;
        if (profile.GameplayTime >= GameSettings.PlayerTargetSeconds) isCountingPlayTime = false;
        runPlaySeconds = 0;
    }

    private IEnumerator ResumeCountdown()
    {
        if (resumeCountdownText != null) resumeCountdownText.Enabled = true;
        for (int i = 0; i < CountdownTexts.Length; i++)
        {
            if (resumeCountdownText != null) resumeCountdownText.Value = CountdownTexts[i];
            yield return countdownWait;
        }
        if (resumeCountdownText != null) resumeCountdownText.Enabled = false;
        IsFinished = false;
    }

    // Stands in for the end panel until it exists: the run ends for good and the next touch retries.
    private IEnumerator RestartOnTouchRoutine()
    {
        EndGame();
        yield return new WaitForSeconds(0.6f);
        while (!InputManager.ScreenTouchDown) yield return null;
        RestartGame();
    }
}
