/*
 * Checks that a chosen car or road skin reaches the profile, the store and the sprites on screen,
 * and that the car row scrolls to the chosen card. Skins are made owned either by writing their
 * flag to the store before the market opens or by buying them through the buttons. The restart
 * test boots two games in turn on one database folder, so what the second one shows must have come
 * from disk.
 */
using OrbitDrift.Engine.Storage;

namespace OrbitDrift.Game.Tests.Market;

public class MarketSelectionTests
{
    [Fact]
    public void SelectingARoadSkin_ReskinsThePiecesAlreadyLaid()
    {
        using var m = new MarketScene();
        // Marks road 1 as owned, so its button selects it and no purchase is involved.
        m.S.Game.Engine.Store.SetInt("RoadNeonSkin", 1);
        var market = m.Open();
        market.ClickTab(MarketHandler.TABROAD);
        // ToList fixes the set of pieces before the selection; a lazy query would run again later
        // and could take in pieces laid afterwards.
        var laid = RoadManager.Instance!.Roads.Where(r => r.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(laid);

        m.Road(1).SelectButtonPressed();

        Assert.Equal(1, m.Profile.SelectedRoadIndex);
        // The default of -1 makes a missing key fail the check.
        Assert.Equal(1, m.S.Game.Engine.Store.GetInt(GameProfile.GameRoadIndexKey, -1));
        foreach (var road in laid)
        {
            // Road art is looked up by the runtime type name of the piece together with the skin
            // index.
            string key = road.GetType().Name;
            Assert.True(GameArt.Current.RoadSkins.TryGet(key, 1, out var skin), key);
            Assert.Same(skin.Normal, road.normalRenderers[0].Sprite);
        }
        Assert.True(m.Road(1).selectedIcon!.ActiveSelf);
        Assert.True(m.Road(0).selectButton!.ActiveSelf);
    }

    [Fact]
    public void TheWornCarAndRoad_SurviveARestart()
    {
        // The random suffix keeps repeated or parallel runs out of one another's folder.
        string dir = Path.Combine(Path.GetTempPath(), "od-market-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Usings end in reverse order, so the scene is disposed while its store is still open,
            // and the store is closed before the second block opens the same folder.
            using (var store = SqliteKeyValueStore.OpenIn(dir))
            using (var m = new MarketScene(store))
            {
                m.Balance = 2000;
                var market = m.Open();
                m.Car(3).BuyButtonPressed();
                m.S.Game.Frames(2);
                market.ClickTab(MarketHandler.TABROAD);
                m.Road(1).BuyButtonPressed();
                m.S.Game.Frames(2);
                Assert.Equal((3, 1), (m.Profile.SelectedCarIndex, m.Profile.SelectedRoadIndex));
            }
            using (var store = SqliteKeyValueStore.OpenIn(dir))
            using (var m = new MarketScene(store))
            {
                m.S.Seconds(0.2f);
                Assert.Equal((3, 1), (m.Profile.SelectedCarIndex, m.Profile.SelectedRoadIndex));
                // The car costs 500 and the road 750, so 750 of the 2000 must still be there.
                Assert.Equal(2000 - 500 - 750, m.Balance);
                Assert.True(m.CarSkin(3).IsUnlocked && m.RoadSkin(1).IsUnlocked);
                Assert.Same(m.CarSkin(3).Image, m.S.Manager.car!.GetSpriteRenderer()!.Sprite);
                var road = RoadManager.Instance!.Roads.First(r => r.GameObject.ActiveInHierarchy);
                Assert.True(GameArt.Current.RoadSkins.TryGet(road.GetType().Name, 1, out var skin));
                Assert.Same(skin.Normal, road.normalRenderers[0].Sprite);
            }
        }
        finally
        {
            // A file still held open must not turn a passed test into a failed one.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// With ten items, indexes 0 and 1 both rest at 0 and indexes 8 and 9 both at 1; with four,
    /// index 2 lies at two thirds.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0f)]
    [InlineData(1, 10, 0f)]
    [InlineData(5, 10, 0.5833f)]
    [InlineData(8, 10, 1f)]
    [InlineData(9, 10, 1f)]
    [InlineData(0, 4, 0f)]
    [InlineData(2, 4, 0.6667f)]
    [InlineData(3, 4, 1f)]
    public void ScrollTarget_KeepsTheEndsAtTheEnds_AndAMiddleItemInProportion(int index, int count, float expected) =>
        Assert.Equal(expected, MarketHandler.ScrollTarget(index, count), 3);

    // The row really comes to rest there, for the first, a middle and the last car.
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 0.5833f)]
    [InlineData(9, 1f)]
    public void SelectingACar_ScrollsTheRowToIt(int index, float expected)
    {
        using var m = new MarketScene();
        m.S.Game.Engine.Store.SetInt(m.CarSkin(index).Key + "Skin", 1);
        m.Open();
        m.Car(index).SelectButtonPressed();
        // Long enough for the scroll to come to rest; the check then allows for rounding at two
        // decimals.
        m.S.Seconds(0.8f);
        Assert.Equal(expected, m.Market!.marketHandler!.scrollRect!.HorizontalNormalizedPosition, 2);
    }
}
