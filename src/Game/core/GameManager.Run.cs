using System.Collections;

namespace OrbitDrift.Core;

public partial class GameManager
{
    private static readonly string[] CountdownTexts = ["3", "2", "1"];
    private readonly WaitForSeconds countdownWait = new(1f);

    /// <summary>The crash: books the run, halts the car and opens the end of the run, with a continue offer when allowed.</summary>
    public void CompleteEndGame(bool isNewBest)
    {
        runSetNewBest |= isNewBest;
        AddRunPlayTime();
        replayDeck?.Stats.Crash(replayDeck.CurrentFrame, Engine.Time.Time);
        AdsManager.Instance?.HandleEndGameplay();
        ReportRun();
        Haptic(FeedbackType.NotificationFailure);
        LeaderboardManager.Instance?.PostScoreOnLeaderBoard(Score);
        IsFinished = true;
        cameraZoom?.AnimateToZoom(CrashZoomSize);
        if (shake != null) shake.shakeDuration = 0.2f;
        run.Crash();
        if (IsFeverMode) EndFever();

        bool offer = !IsContinueUsed && Score >= GameSettings.MinimumScoreForContinue && IsRewardedContinueAvailable();
        if (offer) IsContinueUsed = true;
        int best = (int)(Profile?.HighScore ?? 0);
        progressBar?.SetShown(false);
        if (endGamePanel != null)
        {
            endGamePanel.GameObject.SetActive(true);
            StartCoroutine(endGamePanel.ShowEndRoutine(Score, best, runSetNewBest, offer));
        }
        else
        {
            Debug.LogWarning("No end panel in this scene: the run ends without one.");
            EndGame();
        }
        Analytics.DesignEvent("retry_show", Score);
        ClearStoredStreak();
    }

    /// <summary>A fully watched continue video: the car goes to the next straight and play resumes after 3-2-1.</summary>
    public void ResumeGame()
    {
        car?.ReviveCar();
        replayDeck?.Stats.Revive();
        progressBar?.SetShown(true);
        StartCoroutine(ResumeCountdown());
        cameraZoom?.AnimateToZoom(ResumeZoomSize);
    }

    /// <summary>
    /// Leaving a run by quitting or by the pause menu's ways out: a run still on is booked as a crash books it (best
    /// score, play time, analytics, leaderboard), with no end panel; then, like a crashed run waiting on its end
    /// panel, it is ended for good. Nothing happens before the run started or once it is over.
    /// </summary>
    public void BookLeftRun()
    {
        if (!IsStarted || IsGameOver) return;
        if (!IsFinished)
        {
            Profile?.AddNewScore(Score);
            AddRunPlayTime();
            ReportRun();
            LeaderboardManager.Instance?.PostScoreOnLeaderBoard(Score);
            IsFinished = true;
            ClearStoredStreak();
        }
        // No replay is finished for a run left this way: its tape stops where no crash or choice ended it.
        CloseRun();
    }

    /// <summary>The run is over for good.</summary>
    public void EndGame()
    {
        CloseRun();
        replayDeck?.EndRun(Score);
    }

    private void CloseRun()
    {
        missions?.CheckMissionCompleted();
        Engine.Store.SetInt(GameCountKey, StoredNumbers.Add(StoredNumbers.ReadCount(Engine.Store, GameCountKey), 1));
        IsGameOver = true;
        replayDeck?.EndRun(Score);
    }

    public static void RestartGame() => RestartGame(fromPause: false);

    /// <param name="fromPause">Asked for in a paused frame (the pause overlay's ways out): the new scene is built
    /// as the next frame begins, the pause lifted, as a tap on the end panel's retry builds it.</param>
    public static void RestartGame(bool fromPause)
    {
        var profile = GameProfile.Instance;
        if (profile != null && profile.IsNewUser) profile.InitialGameCount++;
        RoadManager.Instance?.CleanAllRoads();
        var loader = GameSceneLoader.Instance;
        if (loader == null) Debug.LogWarning("No scene loader: the game scene cannot be reloaded.");
        else if (fromPause) loader.LoadSceneAfterPause(GameScenes.Game);
        else loader.LoadScene(GameScenes.Game);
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
        SetCurrency(StoredNumbers.Add(GetCurrency(), amount));
    }

    public int GetCurrency() => Profile?.Currency ?? 0;

    public bool CanAfford(int price) => price >= 0 && GetCurrency() >= price;

    public bool SpendCurrency(int price)
    {
        if (!CanAfford(price)) return false;
        SetCurrency(GetCurrency() - price);
        return true;
    }

    /// <summary>A reward with flying rubies from <paramref name="from"/> (the counter itself when null); without the currency panel it is booked at once.</summary>
    public void AddCurrencyWithAnimation(int amount, Transform? from)
    {
        var panel = CurrencyPanel;
        if (panel != null) panel.AddValueWithAnimation(from ?? panel.Transform, amount, true);
        else IncreaseCurrency(amount);
    }

    /// <summary>The review button: false opens the game's web page (a desktop has no store app); true does nothing.</summary>
    public void RequestReview(bool flag)
    {
        if (!flag) StoreLinks.OpenWeb();
    }

    private void SetCurrency(int balance)
    {
        if (CurrencyPanel != null) CurrencyPanel.SetValuePermanent(balance);
        else if (Profile is { } profile) profile.Currency = balance;
    }

    private bool IsRewardedContinueAvailable()
    {
        var ads = AdsManager.Instance;
        bool ready = ads != null && ads.CanShowRewarded();
        Analytics.DesignEvent("ad_reward_show_0", ready ? 0 : ads?.RewardedStateCode() ?? (int)PlacementState.NotAvailable);
        // Whether a video was ready is the ad network's say, not the simulation's: a replay carries it.
        if (replayDeck != null) ready = replayDeck.Exchange(ReplayEventKind.ContinueOffered, ready ? (byte)1 : (byte)0) == 1;
        return ready;
    }

    private void AddRunPlayTime()
    {
        var profile = Profile;
        if (profile == null) return;
        profile.GameplayTime = StoredNumbers.Add(profile.GameplayTime, (int)runPlaySeconds);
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
}
