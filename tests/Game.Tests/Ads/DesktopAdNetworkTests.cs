using OrbitDrift.Game.Tests.Car;

namespace OrbitDrift.Game.Tests.Ads;

public sealed class DesktopAdNetworkTests
{
    // The end of a run asks for the interstitial first and then whether the ruby bonus video is ready. A loaded
    // video stays ready while another ad plays; it only cannot be shown until that one is over. Reporting it as
    // waiting hid the ruby bonus after nearly every run longer than the interstitial pacing.
    [Fact]
    public void RubyBonus_IsStillOffered_WhenTheRunsEndShowsAnInterstitial_AndPlaysOnlyOnceThatIsOver()
    {
        using var run = new GameRun();
        var events = new RecordingAnalyticsSink();
        Analytics.Sink = events;
        var ads = AdsManager.Instance!;
        var overlay = run.Engine.Scenes.FindObjectOfType<AdOverlay>()!;
        run.Start();
        GameProfile.Instance!.PlayCounter = run.Manager.GameSettings.BonusRubyButtonShowPlayAmount;
        ads.totalDiffFromLastShow = 60000;
        // Nobody holds: the car crashes on the first turn, too early for the continue offer.
        Assert.True(run.RunUntil(() => run.Manager.IsGameOver, 10f));
        run.Seconds(1f);

        Assert.True(overlay.IsPlaying && !overlay.IsRewardedPlaying, "no interstitial");
        Assert.Contains(events.Events, e => e.Name == "ad_reward_show_2" && e.Value == 0);
        var bonus = run.Manager.endGamePanel!.rubyBonusButton!;
        Assert.True(bonus.GameObject.ActiveInHierarchy);
        Assert.True(ads.IsRewardReady());
        Assert.False(ads.Network!.IsShowable(AdsManager.rewardedVideoAdUnits), "a second ad over the one playing");

        Assert.True(run.RunUntil(() => !overlay.IsPlaying, 10f));
        Assert.True(ads.Network!.IsShowable(AdsManager.rewardedVideoAdUnits));
        bonus.OnTap();
        run.Frames(2);
        Assert.True(overlay.IsRewardedPlaying);
        Assert.Empty(run.Errors);
    }
}
