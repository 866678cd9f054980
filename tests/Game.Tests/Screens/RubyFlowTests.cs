/*
 * Follows a currency reward from the moment it is granted until its flying rubies have reached the
 * counter. The saved balance in GameProfile changes at once, while VisibleCurrency catches up as
 * rubies arrive, so the tests read both and require them to agree at the end. They also disturb
 * the flight, by spending or by cutting it short, because that is where the two could drift apart.
 */
namespace OrbitDrift.Game.Tests.Screens;

public class RubyFlowTests
{
    /// <summary>
    /// Columns are amount, ruby count, largest and smallest value. The amount is shared out as
    /// evenly as whole numbers allow: 25 over 12 rubies is one of 3 and eleven of 2, and 149 over
    /// 10 is nine of 15 and one of 14.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 10, 10)]
    [InlineData(25, 12, 3, 2)]
    [InlineData(1000, 50, 20, 20)]
    [InlineData(150, 10, 15, 15)]
    [InlineData(149, 10, 15, 14)]
    [InlineData(1, 1, 1, 1)]
    [InlineData(5, 5, 1, 1)]
    [InlineData(9, 9, 1, 1)]
    public void Reward_SplitsIntoRubies_AndTheCounterCatchesUpToTheAmount(int amount, int rubies, int first, int last)
    {
        using var s = new ScreensScene();
        var panel = s.Manager.CurrencyPanel!;
        var values = new List<ulong>();
        // Subscribed before the reward is added, so no arrival is missed.
        panel.RubyFlow!.AddOnRubyReach(values.Add);
        int start = GameProfile.Instance!.Currency;

        panel.AddValueWithAnimation(panel.Transform, amount, distorted: true);
        // The reward is saved before any ruby lands, while the counter still shows the old amount.
        Assert.Equal(start + amount, GameProfile.Instance.Currency);
        Assert.Equal(start, panel.VisibleCurrency);
        s.Seconds(4f);

        Assert.Equal(rubies, values.Count);
        // Arrival order follows the wobble, not the launch order: compare the largest and smallest values.
        Assert.Equal((ulong)first, values.Max());
        Assert.Equal((ulong)last, values.Min());
        // The values must add up to the whole amount, so nothing is lost in rounding.
        Assert.Equal((ulong)amount, values.Aggregate(0UL, (a, v) => a + v));
        Assert.Equal(start + amount, panel.VisibleCurrency);
        Assert.Equal((start + amount).ToString(), panel.valueText!.Value);
    }

    [Fact]
    public void TwoStepFlow_ReachesTheCounterToo()
    {
        using var s = new ScreensScene();
        var panel = s.Manager.CurrencyPanel!;
        int start = panel.VisibleCurrency;
        panel.AddValueWithAnimation(panel.Transform, 30, distorted: false);
        s.Seconds(3f);
        Assert.Equal(start + 30, panel.VisibleCurrency);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SpendingWhileARewardFlies_TheCounterLandsOnTheSavedBalance(bool distorted)
    {
        using var s = new ScreensScene();
        var gm = s.Manager;
        var panel = gm.CurrencyPanel!;
        // Adding the difference brings the balance to exactly 50, whatever the scene started with.
        gm.IncreaseCurrency(50 - gm.GetCurrency());
        // A mission's reward flies to the counter, and the next mission is skipped before it lands.
        panel.AddValueWithAnimation(panel.Transform, 30, distorted);
        s.Seconds(0.15f);
        Assert.True(gm.SpendCurrency(20));
        // In flight the counter may show anything from 50 - 20 = 30, with nothing landed, to 50 +
        // 30 - 20 = 60, with all of it landed.
        Assert.InRange(panel.VisibleCurrency, 30, 60);
        s.Seconds(4f);

        Assert.Equal(60, GameProfile.Instance!.Currency);
        Assert.Equal(60, panel.VisibleCurrency);
        Assert.Equal("60", panel.valueText!.Value);
    }

    [Fact]
    public void RubiesCutShortInFlight_StillLandOnTheCounter()
    {
        using var s = new ScreensScene();
        var gm = s.Manager;
        var panel = gm.CurrencyPanel!;
        panel.AddValueWithAnimation(panel.Transform, 60, distorted: false);
        s.Seconds(0.3f);
        // A popup closing hands the pooled copies under it back to the pool, flying rubies included.
        var flying = new List<Quorline.FlowingRuby>();
        panel.RubyFlow!.GameObject.GetComponentsInChildren(flying);
        // With no ruby in the air, nothing would be cut short and the test would prove nothing.
        Assert.NotEmpty(flying);
        foreach (var ruby in flying) ruby.Deactivate();
        s.Seconds(2f);
        // One more ruby makes the counter change again; it must then show the full balance, with
        // the 60 from the interrupted flight included.
        gm.IncreaseCurrency(1);

        Assert.Equal(GameProfile.Instance!.Currency, panel.VisibleCurrency);
    }
}
