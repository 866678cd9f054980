namespace OrbitDrift.Game.Tests.Market;

public class MarketBotTests
{
    // The menu bot opens the market from the menu, buys what it can afford by tapping like a player, closes the
    // market and starts the run; it comes back two runs later, not before.
    [Fact]
    public void TheMenuBot_VisitsTheMarketBeforeEveryThirdRun_AndBuysWhatItCanAfford()
    {
        using var m = new MarketScene();
        m.Balance = 2000;
        m.S.Network.AutoResult = ShowResult.Finished;
        var bot = AutopilotMenus.Create(m.S.Input);
        bot.VisitPauses = false;
        for (int i = 0; i < 60 * 60 && !m.S.Manager.IsStarted; i++) m.S.Game.Frames(1);

        Assert.True(m.S.Manager.IsStarted, "the bot never started the run");
        Assert.Equal(1, bot.MarketVisits);
        Assert.True(m.CarSkin(0).IsUnlocked, "the affordable car was not bought: " + string.Join(",", m.S.Events.Events.Select(e => e.Name + "=" + e.Value)));
        Assert.True(bot.MarketBuyTaps >= 1);
        Assert.NotEmpty(m.Named("marker_car_select:1:1"));
        Assert.InRange(m.Balance, 0, 2000);
        Assert.Single(m.Named("market_close"));
        Assert.Null(m.Market);

        for (int run = 1; run <= 3; run++)
        {
            m.S.CrashAt(1);
            GameManager.RestartGame();
            for (int i = 0; i < 60 * 60 && !m.S.Manager.IsStarted; i++) m.S.Game.Frames(1);
            Assert.Equal(run < 3 ? 1 : 2, bot.MarketVisits);
        }
        // The second visit opens the daily calendar from a daily car's card, and the bot closes it again.
        Assert.Equal(1, bot.DailyCardTaps);
        Assert.Null(m.S.Game.Engine.Scenes.FindObjectOfType<DailyRewardPopup>());
        Assert.Empty(m.S.Game.Errors);
    }
}
