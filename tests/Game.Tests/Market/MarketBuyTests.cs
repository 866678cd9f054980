/*
 * Buys cars through the market's own buttons and checks that rubies, skin, worn car, card and
 * store agree afterwards. The cases are an exact or short balance, repeated taps, and a store that
 * throws on one of the two writes a purchase makes. Balances are compared both in the profile and
 * in the store, since a purchase has to change the two together.
 */
namespace OrbitDrift.Game.Tests.Market;

public class MarketBuyTests
{
    /// <summary>
    /// The index picks both the card and the skin. It goes with the "CarCherrySkin" key and the
    /// price below, so the three must change together.
    /// </summary>
    private const int Cherry = 0;
    private const int CherryPrice = 250;

    [Theory]
    [InlineData(CherryPrice, true, 0)]
    [InlineData(CherryPrice - 1, false, CherryPrice - 1)]
    public void BuyingACar_WithTheExactPrice_UnlocksAndWearsIt_AndOneShort_ChangesNothingButShakesTheBonus(int balance, bool bought, int left)
    {
        using var m = new MarketScene();
        m.Balance = balance;
        var market = m.Open();
        var card = m.Car(Cherry);

        card.BuyButtonPressed();
        m.S.Game.Frames(2);
        // The bonus button swings back and forth, so a single reading could catch it near upright.
        // The largest tilt over eight frames is kept instead.
        float shake = 0;
        for (int i = 0; i < 8; i++)
        {
            m.S.Game.Frames(1);
            shake = MathF.Max(shake, MathF.Abs(market.rubyBonusButton!.Transform.LocalRotation));
        }

        Assert.Equal(left, m.Balance);
        Assert.Equal(left, m.S.Game.Engine.Store.GetInt(PlayerProfile.CurrencyKey, -1));
        Assert.Equal(bought, m.CarSkin(Cherry).IsUnlocked);
        Assert.Equal(bought ? 1 : 0, m.S.Game.Engine.Store.GetInt("CarCherrySkin", 0));
        Assert.Equal(bought ? Cherry : GameProfile.DefaultCarIndex, m.Profile.SelectedCarIndex);
        Assert.Equal(bought, card.selectedIcon!.ActiveSelf);
        Assert.Equal(!bought, card.buyButton!.GameObject.ActiveSelf);
        Assert.Equal(bought, ReferenceEquals(m.S.Manager.car!.GetSpriteRenderer()!.Sprite, m.CarSkin(Cherry).Image));
        Assert.Equal(bought ? 1 : 0, m.Plays(SoundType.Select));
        Assert.Equal(bought ? 0 : 1, m.Plays(SoundType.CannotAfford));
        Assert.Equal(bought, shake < 0.01f);
        // The event carries the balance from before any spending, and is sent for a refused
        // purchase too: 250 in one case, 249 in the other.
        Assert.Equal(balance, m.Last("marker_car_select:1:1"));
        Assert.Empty(m.S.Game.Errors);
    }

    [Fact]
    public void DoubleTapsOnBuyAndOnRandom_SpendOnce()
    {
        using var m = new MarketScene();
        m.Balance = 5000;
        m.Open();
        var cherry = m.Car(Cherry);
        cherry.BuyButtonPressed();
        // The second press comes before any frame has run, so the purchase itself has to turn it
        // away. 5000 - 250 leaves 4750.
        cherry.BuyButtonPressed();
        m.S.Game.Frames(1);
        Assert.Equal(5000 - CherryPrice, m.Balance);

        var handler = m.Market!.marketHandler!;
        handler.UnlockRandomPressed();
        // A press 0.2 seconds after the first is ignored, so 1500 is spent once and 3250 remains.
        // The press a second later counts and leaves 1750.
        m.S.Seconds(0.2f);
        handler.UnlockRandomPressed();
        m.S.Game.Frames(2);
        Assert.Equal(5000 - CherryPrice - 1500, m.Balance);
        Assert.Single(m.Named("market_random_click"));

        // A deliberate second try, well after the first, is a new purchase.
        m.S.Seconds(1f);
        handler.UnlockRandomPressed();
        Assert.Equal(5000 - CherryPrice - 3000, m.Balance);
    }

    // The unlock is written first and the spend second: whichever write fails, rubies and skin stay as they were.
    [Theory]
    [InlineData("CarCherrySkin")]
    [InlineData(PlayerProfile.CurrencyKey)]
    public void APurchaseWhoseStoreWriteFails_NeitherSpendsNorUnlocks(string failingKey)
    {
        var store = new FailingStore();
        using var m = new MarketScene(store);
        m.Balance = 1000;
        m.Open();
        // The key starts failing only once the balance is set and the market is open, so the
        // setup's own writes go through.
        store.FailingKey = failingKey;

        m.Car(Cherry).BuyButtonPressed();
        m.S.Game.Frames(2);
        store.FailingKey = null;

        Assert.Equal(1000, m.Balance);
        Assert.Equal(1000, store.GetInt(PlayerProfile.CurrencyKey, -1));
        Assert.False(m.CarSkin(Cherry).IsUnlocked);
        // When the currency write is the one that fails, the unlock has already been stored, so
        // this holds only if the purchase takes it back.
        Assert.NotEqual(1, store.GetInt("CarCherrySkin", 0));
        Assert.Equal(GameProfile.DefaultCarIndex, m.Profile.SelectedCarIndex);
        Assert.True(m.Car(Cherry).buyButton!.GameObject.ActiveSelf);
        // The failed write must still be reported, not silently swallowed.
        Assert.NotEmpty(m.S.Game.Errors);
    }
}
