/*
 * Checks the limit on rubies earned by watching bonus videos in the market. The popup keeps a
 * count of awards and the time its window began, both in the store. One test earns awards until
 * the button hides. The others write those two keys before opening the market, because the window
 * is judged on opening.
 */
using System.Globalization;

namespace OrbitDrift.Game.Tests.Market;

public class MarketBonusWindowTests
{
    /// <summary>
    /// The window start is stored as a file time in plain decimal digits, so the invariant culture
    /// keeps the text the same on any machine.
    /// </summary>
    private static string FileTime(DateTime utc) => utc.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void TenWatchedBonusVideos_HideTheButton_AndEachPaysOnce()
    {
        using var m = new MarketScene();
        // The ad finishes without a player, so one frame after a tap is enough for the award to
        // arrive.
        m.S.Network.AutoResult = ShowResult.Finished;
        var market = m.Open();
        var bonus = market.rubyBonusButton!;
        var before = DateTime.UtcNow;
        for (int i = 0; i < MarketPopup.MaxBonusAwards; i++)
        {
            Assert.True(bonus.GameObject.ActiveSelf, "hidden after " + i);
            bonus.OnMarketTap();
            m.S.Game.Frames(1);
        }

        Assert.False(bonus.GameObject.ActiveSelf);
        Assert.Equal(MarketPopup.MaxBonusAwards, m.S.Game.Engine.Store.GetInt(MarketPopup.TimesAwardedKey, 0));
        // Ten awards of 20 rubies make 200; a video that paid twice would push the balance above
        // that.
        Assert.Equal(10 * 20, m.Balance);
        Assert.InRange(market.RewardTimestamp, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1));
        Assert.Equal(10, m.Named("marker_reward_click").Count);
        Assert.All(m.Named("ad_reward_end_1"), e => Assert.Equal(0, e.Value));
    }

    // The window is judged when the market opens: ten awards stay capped until the reset time has passed since
    // the window began; after that the count starts again at 0 and the button is back.
    [Theory]
    [InlineData(100, false, 10)]
    [InlineData(86399, false, 10)]
    [InlineData(86400, true, 0)]
    [InlineData(200000, true, 0)]
    public void ReopeningAfterTenAwards_ShowsTheButtonAgainOnlyOnceTheWindowHasPassed(int secondsAgo, bool shown, int count)
    {
        using var m = new MarketScene();
        var store = m.S.Game.Engine.Store;
        store.SetInt(MarketPopup.TimesAwardedKey, 10);
        // The extra half second keeps the cases clear of the boundary: 86399 becomes 86399.5,
        // still short of a day while the market opens, and 86400 becomes 86400.5, just past it.
        store.SetString(MarketPopup.TimestampKey, FileTime(DateTime.UtcNow.AddSeconds(-secondsAgo - 0.5)));

        var market = m.Open();

        Assert.Equal(shown, market.rubyBonusButton!.GameObject.ActiveSelf);
        Assert.Equal(count, market.TimesAwarded);
        // The fallback of -1 tells a stored 0 from a missing key, so the reset must have been
        // written back.
        Assert.Equal(count, store.GetInt(MarketPopup.TimesAwardedKey, -1));
    }

    /// <summary>
    /// Text that is no number, a negative number, and one too large for a 64-bit integer.
    /// </summary>
    [Theory]
    [InlineData("not a time")]
    [InlineData("-5")]
    [InlineData("99999999999999999999")]
    public void AnUnreadableStoredWindowStart_StartsTheWindowNow(string stored)
    {
        using var m = new MarketScene();
        m.S.Game.Engine.Store.SetString(MarketPopup.TimestampKey, stored);
        m.S.Game.Engine.Store.SetInt(MarketPopup.TimesAwardedKey, 3);
        var market = m.Open();
        Assert.InRange(market.RewardTimestamp, DateTime.UtcNow.AddSeconds(-5), DateTime.UtcNow.AddSeconds(1));
        // Only the start time is replaced. The count of 3 survives, and being under the limit of
        // ten it leaves the button showing.
        Assert.Equal(3, market.TimesAwarded);
        Assert.True(market.rubyBonusButton!.GameObject.ActiveSelf);
        Assert.Empty(m.S.Game.Errors);
    }
}
