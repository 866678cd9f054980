/*
 * Follows visits to the market through the events and sounds they leave behind. The first test
 * changes tabs, buys a car and a road and closes, then compares the names of the events in order
 * and the values they carried. The second opens popups one after another and counts the opening
 * sound.
 */
namespace OrbitDrift.Game.Tests.Market;

public class MarketEventsTests
{
    [Fact]
    public void AVisit_SendsEachMarketEventWithItsValue()
    {
        using var m = new MarketScene();
        m.S.Game.Engine.Store.SetInt("CarOceanSkin", 1);
        m.Balance = 1200;
        m.S.Seconds(0.6f);
        // The menu button carries its notice while 1200 rubies are waiting, and market_click is
        // expected to report 1 below.
        Assert.True(m.S.Menu("Market").GetComponent<MenuButton>()!.IsNotiShow());
        var market = m.Open();
        m.S.Game.Frames(1);

        var cars = market.marketHandler!;
        var roads = market.marketRoadHandler!;
        Assert.True(cars.GameObject.ActiveInHierarchy && cars.headerTab!.ActiveInHierarchy);
        Assert.False(roads.GameObject.ActiveInHierarchy || roads.headerTab!.ActiveInHierarchy);

        m.S.Tap(market.Transform.Find("ROADSTab")!);
        m.S.Seconds(0.3f);
        Assert.True(roads.GameObject.ActiveInHierarchy && roads.headerTab!.ActiveInHierarchy && m.Road(0).GameObject.ActiveInHierarchy);
        // The random unlock button belongs to the cars, so it has to disappear with their tab.
        Assert.False(cars.GameObject.ActiveInHierarchy || cars.headerTab!.ActiveInHierarchy || cars.unlockRandomButton!.GameObject.ActiveInHierarchy);

        m.S.Tap(market.Transform.Find("CARSTab")!);
        m.S.Seconds(0.3f);
        Assert.True(cars.GameObject.ActiveInHierarchy && cars.unlockRandomButton!.GameObject.ActiveInHierarchy);
        Assert.False(roads.GameObject.ActiveInHierarchy);
        m.Car(0).BuyButtonPressed();
        m.S.Game.Frames(2);
        m.S.Tap(market.Transform.Find("ROADSTab")!);
        m.S.Seconds(0.3f);
        m.Road(1).BuyButtonPressed();
        m.S.Tap(market.Transform.Find("Close")!);

        // The event names begin with either "market" or "marker", so both prefixes are needed.
        // Other events of the run are left out, and the order is kept.
        var names = m.S.Events.Events.Select(e => e.Name).Where(n => n.StartsWith("market", StringComparison.Ordinal) || n.StartsWith("marker", StringComparison.Ordinal));
        Assert.Equal(new[]
        {
            "market_click", "market_show", "marker_road_tab_show", "marker_car_tab_show", "marker_car_select:1:1",
            "marker_road_tab_show", "marker_road_select:1:2", "market_close",
        }, names);
        Assert.Equal(1, m.Last("market_click"));
        Assert.Equal(1200, m.Named("market_show")[0].Value);
        // The road tab is shown twice, so the first event is picked by index; Last would give the
        // later one.
        Assert.Equal(1, m.Named("marker_road_tab_show")[0].Value);
        Assert.Equal(2, m.Last("marker_car_tab_show"));
        Assert.Equal(1200, m.Last("marker_car_select:1:1"));
        // Purchase events carry the balance before the spend. The car takes 250 from 1200, so the
        // road's event reads 950; the road takes 750, so the market closes with 200.
        Assert.Equal(950, m.Last("marker_road_select:1:2"));
        Assert.Equal(200, m.Last("market_close"));
        Assert.Null(m.Market);
    }

    [Fact]
    public void EveryOpening_PlaysTheOpeningSoundOnce_AsOtherPopupsDo()
    {
        using var m = new MarketScene();
        var market = m.Open();
        Assert.Equal(1, m.Plays(SoundType.PopupOpen));
        market.CloseButtonPressed();
        // The wait lets the closing finish, so that the next opening is a new one with its own
        // sound.
        m.S.Seconds(1f);

        m.Open();
        Assert.Equal(2, m.Plays(SoundType.PopupOpen));
        m.Market!.CloseButtonPressed();
        m.S.Seconds(1f);

        m.S.Tap(m.S.Menu("Settings"));
        m.S.Seconds(0.5f);
        // Settings adds one sound just as the market did, which brings the count from 2 to 3.
        Assert.Equal(3, m.Plays(SoundType.PopupOpen));
        Assert.Equal(0, m.Last("market_click"));
    }
}
