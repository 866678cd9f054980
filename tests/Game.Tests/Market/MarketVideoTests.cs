/*
 * Plays out reward videos for market items by pressing a card's video button and then ending the
 * video on the scene's ad network with a chosen result. The tests follow the count in the skin and
 * the store, the number left on the card, the unlock at the last video, and the analytics events.
 * They also cover a placement with no video and a market closed while the video still runs.
 */
namespace OrbitDrift.Game.Tests.Market;

public class MarketVideoTests
{
    /// <summary>
    /// Index of the car stored under CarLime, which unlocks at three finished videos.
    /// </summary>
    private const int Lime = 1;

    /// <summary>
    /// The button starts the video and Finish ends it. Finish must return true, which shows that
    /// the press left a video waiting, and the two frames let the game act on the result.
    /// </summary>
    private static void Watch(MarketScene m, MarketItemButton card, ShowResult result)
    {
        card.VideoButtonPressed();
        Assert.True(m.S.Network.Finish(result));
        m.S.Game.Frames(2);
    }

    [Fact]
    public void AVideoCar_CountsFinishedVideosOnly_AndUnlocksAndWearsItAtItsCount()
    {
        using var m = new MarketScene();
        // One of three videos is already counted, so the card asks for two more. The key must be
        // spelled as the game stores it, or the count would start at zero.
        m.S.Game.Engine.Store.SetInt("CarLimeVedioValue", 1);
        m.Open();
        var card = m.Car(Lime);
        Assert.Equal("x 2", card.videoText!.Value);
        Assert.True(card.videoButton!.ActiveSelf);

        Watch(m, card, ShowResult.Skipped);
        Watch(m, card, ShowResult.Failed);
        Assert.Equal(1, m.CarSkin(Lime).AccumulatedValue);
        Assert.Equal("x 2", card.videoText.Value);

        Watch(m, card, ShowResult.Finished);
        Assert.Equal("x 1", card.videoText.Value);
        Assert.False(m.CarSkin(Lime).IsUnlocked);

        Watch(m, card, ShowResult.Finished);
        Assert.True(m.CarSkin(Lime).IsUnlocked);
        Assert.Equal(3, m.S.Game.Engine.Store.GetInt("CarLimeVedioValue", 0));
        Assert.Equal(Lime, m.Profile.SelectedCarIndex);
        Assert.True(card.selectedIcon!.ActiveSelf);
        // The last video must leave no reward listener behind, or a later video could count for
        // this car too.
        Assert.Equal(0, m.S.Ads.RewardListenerCount);

        // The four presses report the videos left at that moment: 2 for the skipped, the failed
        // and the first finished one, then 1.
        Assert.Equal(new float?[] { 2, 2, 2, 1 }, m.Named("marker_car_select:2:2").Select(e => e.Value));
        Assert.Equal(new float?[] { 0, 0, 0, 0 }, m.Named("ad_reward_show_3").Select(e => e.Value));
        // Skipped is reported as 2, failed as 1 and finished as 0, in the order watched.
        Assert.Equal(new float?[] { 2, 1, 0, 0 }, m.Named("ad_reward_end_3").Select(e => e.Value));
    }

    [Fact]
    public void AVideoWithNoVideoReady_SubscribesNothing_AndSendsThePlacementState()
    {
        using var m = new MarketScene();
        m.Open();
        m.S.Network.SetState(AdsManager.rewardedVideoAdUnits, PlacementState.NoFill);
        m.Car(Lime).VideoButtonPressed();
        Assert.Equal(0, m.S.Ads.RewardListenerCount);
        // With no video to show, the show event carries the placement's state as a number.
        Assert.Equal((float)PlacementState.NoFill, m.Last("ad_reward_show_3"));
        Assert.Contains(AdsManager.NoVideoToast, m.S.Game.Engine.UI.Toasts.History);
    }

    [Fact]
    public void AVideoThatEndsAfterTheMarketClosed_StillCounts_AndUnlocksIntoTheProfile()
    {
        using var m = new MarketScene();
        m.S.Game.Engine.Store.SetInt("CarLimeVedioValue", 2);
        var market = m.Open();
        m.Car(Lime).VideoButtonPressed();
        // Closing while the video is pending proves that the reward does not depend on the popup
        // being alive.
        market.CloseButtonPressed();
        m.S.Game.Frames(2);
        Assert.Null(m.Market);

        Assert.True(m.S.Network.Finish(ShowResult.Finished));
        m.S.Game.Frames(2);

        Assert.True(m.CarSkin(Lime).IsUnlocked);
        Assert.Equal(3, m.CarSkin(Lime).AccumulatedValue);
        Assert.Equal(Lime, m.Profile.SelectedCarIndex);
        Assert.Same(m.CarSkin(Lime).Image, m.S.Manager.car!.GetSpriteRenderer()!.Sprite);
        Assert.Empty(m.S.Game.Errors);
    }

    [Fact]
    public void AVideoRoad_ReportsWithItsOwnNumber()
    {
        using var m = new MarketScene();
        var market = m.Open();
        market.ClickTab(MarketHandler.TABROAD);
        var desert = m.Road(2);
        Watch(m, desert, ShowResult.Finished);
        Assert.Equal(1, m.RoadSkin(2).AccumulatedValue);
        Assert.Equal("x 3", desert.videoText!.Value);
        // The road needs four videos: 4 is reported at the press and the card reads x 3 after it.
        // Roads use the ad events ending in 4, cars those ending in 3.
        Assert.Equal(4, m.Last("marker_road_select:2:3"));
        Assert.Equal(0, m.Last("ad_reward_show_4"));
        Assert.Equal(0, m.Last("ad_reward_end_4"));
    }
}
