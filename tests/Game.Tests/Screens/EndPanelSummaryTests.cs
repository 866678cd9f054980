/*
 * Checks what the end panel says about a run and where its buttons lead, along with the words
 * thrown up during play. Runs are built by calling the GameManager directly (StartGame,
 * PerfectSuccess, AddRunRubies, Score) instead of by driving. A saved high score is put in when
 * the scene is made, so that the game compares the run against a known best.
 */
using System.Numerics;

namespace OrbitDrift.Game.Tests.Screens;

public class EndPanelSummaryTests
{
    [Theory]
    [InlineData("Retry", true)]
    [InlineData("Home", false)]
    public void LeavingTheEndPanel_RetryPlaysAtOnce_HomeShowsTheStartScreen(string button, bool playing)
    {
        using var s = new ScreensScene();
        // The game that brings a new player's first calendar: it must not open over a run that starts at once.
        GameProfile.Instance!.InitialGameCount = DailyRewardManager.NewPlayerGames - 1;
        s.CrashAt(3);
        s.Seconds(1f);
        // Both buttons bring a new GameManager, so the old one is kept to prove that the change
        // took place.
        var first = s.Manager;
        s.Tap(ScreensScene.FindDeep(s.EndPanel.Transform, button)!);
        s.Seconds(1f);
        Assert.NotSame(first, s.Manager);
        Assert.Equal(playing, s.Manager.IsStarted);
        // After Retry the start overlay may be missing or merely hidden, and either counts as
        // playing. The next line expects the daily reward popup on the start screen only.
        Assert.Equal(playing, s.StartOverlay == null || s.StartOverlay.IsHidden);
        Assert.Equal(!playing, s.Game.Engine.Scenes.FindObjectOfType<DailyRewardPopup>() != null);
    }

    [Fact]
    public void EndPanel_SummarisesTheRun_AndSaysNewBestOnlyForARunThatSetIt()
    {
        // The saved best of 30 is far above the 5 scored below, so the panel must show the best
        // score and not the badge.
        using var s = new ScreensScene(saved: store => store.SetFloat(PlayerProfile.HighScoreKey, 30f));
        s.Manager.StartGame();
        s.Manager.PerfectSuccess();
        // A miss between two perfects shows that the panel counts the perfects of the whole run,
        // 2, and not the latest streak, 1. The rubies add up the same way: 3 and 2 give +5.
        s.Manager.PerfectFail();
        s.Manager.PerfectSuccess();
        s.Manager.AddRunRubies(3);
        s.Manager.AddRunRubies(2);
        s.CrashAt(5);
        s.Seconds(1.5f);
        Assert.Equal("2", s.EndPanel.perfectsText!.Value);
        Assert.Equal("+5", s.EndPanel.rubiesText!.Value);
        Assert.Equal(Vector3.One, s.EndPanel.summaryGroup!.Transform.LocalScale);
        Assert.False(s.EndPanel.newBestBadge!.ActiveSelf);
        Assert.True(s.EndPanel.bestScoreGroup!.ActiveSelf);
    }

    [Fact]
    public void ARunWhoseFirstCrashSetTheBest_StillSaysNewBestAfterItsContinue()
    {
        using var s = new ScreensScene();
        s.Network.AutoResult = null;
        s.Manager.StartGame();
        s.Manager.Score = 15;
        // The test states whether the crash set a best, so the panel's memory of it across the
        // continue can be checked apart from score keeping. A score of 15 is enough for the
        // continue to be offered.
        s.Manager.CompleteEndGame(isNewBest: true);
        s.Seconds(1f);
        s.Continue.ContinueButtonPressed();
        s.Network.Finish(ShowResult.Finished);
        s.Seconds(4f);
        Assert.False(s.Manager.IsFinished);

        // The second crash scores what the first did, which is no better than the best that crash stored.
        s.Manager.CompleteEndGame(isNewBest: false);
        s.Seconds(1.5f);
        Assert.True(s.EndPanel.newBestBadge!.ActiveSelf);
        Assert.Equal(Vector3.One, s.EndPanel.newBestBadge.Transform.LocalScale);
        Assert.False(s.EndPanel.bestScoreGroup!.ActiveSelf);
    }

    [Fact]
    public void BigMoments_FeverAndNewBestEachThrowTheirWord()
    {
        using var s = new ScreensScene(saved: store => store.SetFloat(PlayerProfile.HighScoreKey, 8f));
        var callout = s.Manager.callout!;
        s.Manager.StartGame();
        s.Manager.PerfectSuccess();
        s.Manager.PerfectSuccess();
        Assert.Equal("", callout.Shown);
        // The third perfect in a row is the one that throws the fever word; the two before it show
        // nothing. The word has gone two seconds later.
        s.Manager.PerfectSuccess();
        Assert.Equal(GameManager.FeverWord, callout.Shown);
        s.Seconds(2f);
        Assert.Equal("", callout.Shown);

        // With a saved best of 8, reaching 8 only equals it and stays silent, 9 beats it and
        // throws the word, and 10 must not throw it a second time in the same run.
        s.Manager.Score = 8;
        Assert.Equal("", callout.Shown);
        s.Manager.Score = 9;
        Assert.Equal(GameManager.NewBestWord, callout.Shown);
        s.Seconds(2f);
        Assert.Equal("", callout.Shown);
        s.Manager.Score = 10;
        Assert.Equal("", callout.Shown);
    }

    [Fact]
    public void BonusButton_SaysWhatItGives()
    {
        using var s = new ScreensScene();
        Assert.Equal("+20", s.EndPanel.rubyBonusButton!.bonusAmountText!.Value);
        Assert.Equal(RubyBonusContent.Label, ScreensScene.FindDeep(s.EndPanel.rubyBonusButton.Transform, "What")!.GetComponent<OrbitDrift.Engine.UI.Text>()!.Value);
    }
}
