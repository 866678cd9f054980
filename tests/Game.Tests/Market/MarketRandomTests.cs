/*
 * Presses the market's random unlock button in a booted game and checks the balance, the worn car,
 * the button's pulse and the reported event. The tests write owned flags or a balance before
 * opening the market, so the popup is built from the prepared state. After a press they run a
 * frame or two before checking. The price follows from the cases: 1499 is refused and 1500 is
 * enough.
 */
namespace OrbitDrift.Game.Tests.Market;

public class MarketRandomTests
{
    /// <summary>
    /// Indexes into the profile's carDetails; the leftLocked values of the theory come from this
    /// list.
    /// </summary>
    private static readonly int[] RubyCars = [0, 3, 6, 9];

    // Every ruby car but one owned: whatever the seed, the random unlock lands on that one, never on an owned, a
    // free, a video, a daily or a social car.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 6)]
    [InlineData(7, 9)]
    [InlineData(12, 3)]
    public void RandomUnlock_PicksOnlyALockedRubyCar(int seed, int leftLocked)
    {
        using var m = new MarketScene();
        // Reseeding makes a case repeatable; with one candidate left the seed must not change the
        // outcome.
        m.S.Game.Engine.Random.Reseed(seed);
        foreach (int i in RubyCars)
            if (i != leftLocked) m.S.Game.Engine.Store.SetInt(((CarSetup)GameProfile.Instance!.carDetails[i]).Key + "Skin", 1);
        // 1600 less the price of 1500 leaves the 100 asserted below.
        m.Balance = 1600;
        m.Open();

        m.Market!.marketHandler!.UnlockRandomPressed();
        m.S.Game.Frames(2);

        Assert.Equal(100, m.Balance);
        Assert.True(m.CarSkin(leftLocked).IsUnlocked);
        Assert.Equal(leftLocked, m.Profile.SelectedCarIndex);
        // The event carries the car's number counted from one, so index 6 is reported as 7.
        Assert.Equal(leftLocked + 1, m.Last("market_random_click"));
        for (int i = 0; i < 10; i++)
            if (m.CarSkin(i).UnlockType is not (UnlockType.Ruby or UnlockType.Free)) Assert.False(m.CarSkin(i).IsUnlocked, "car " + i);
    }

    [Fact]
    public void RandomUnlock_WithEveryRubyCarOwned_SpendsNothing_AndRestsWithoutPulsing()
    {
        using var m = new MarketScene();
        foreach (int i in RubyCars) m.S.Game.Engine.Store.SetInt(((CarSetup)GameProfile.Instance!.carDetails[i]).Key + "Skin", 1);
        // Far above the price, so a refusal here can't come from a lack of rubies.
        m.Balance = 100000;
        m.Open();
        var random = m.Market!.marketHandler!.unlockRandomButton!;
        Assert.False(random.IsPulsing);
        Assert.Equal(UnlockRandomButton.RestScale, random.Transform.LocalScale.X, 3);

        m.Market.marketHandler.UnlockRandomPressed();
        m.S.Game.Frames(2);
        Assert.Equal(100000, m.Balance);
        Assert.Equal(GameProfile.DefaultCarIndex, m.Profile.SelectedCarIndex);
        Assert.Empty(m.Named("market_random_click"));
    }

    [Fact]
    public void RandomUnlock_ShortOfItsPrice_IsRefusedWithMinusOne_AndPulsesOnceAffordable()
    {
        using var m = new MarketScene();
        m.Balance = 1499;
        m.Open();
        var handler = m.Market!.marketHandler!;
        var random = handler.unlockRandomButton!;
        Assert.False(random.IsPulsing);

        handler.UnlockRandomPressed();
        m.S.Game.Frames(1);
        Assert.Equal(1499, m.Balance);
        Assert.Equal(-1, m.Last("market_random_click"));
        Assert.Equal(1, m.Plays(SoundType.CannotAfford));

        m.Balance = 1500;
        // The button is refreshed by hand after the balance changes; a balance equal to the price
        // counts as affordable.
        handler.UpdateUI();
        Assert.True(random.IsPulsing);
        m.S.Seconds(0.15f);
        Assert.True(random.Transform.LocalScale.X > 1.01f);
    }
}
