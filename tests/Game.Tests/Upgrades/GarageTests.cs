/*
 * Plays the garage upgrade screen and the upgrade effects inside a complete game scene. Each test
 * builds its own ScreensScene and sets balances or levels through the live singletons. The screen
 * tests then open the garage from the menu and act by tapping or by calling the popup directly.
 * The effect tests skip the screen: they write CurrentLevel and read the resulting amount. Because
 * the upgrades and the profile are reached through static instances, the scene has to exist before
 * any lookup.
 */
using OrbitDrift.Game.Tests.Screens;
using Quorline.Upgrade;

namespace OrbitDrift.Game.Tests.Upgrades;

public class GarageTests
{
    /// <summary>
    /// Taps through the real menu instead of creating the popup, with game time run before the tap
    /// and after it so that the popup is in the scene when it is searched for. Callers set balance
    /// and levels first, so the panel opens on those values.
    /// </summary>
    private static GaragePopup OpenGarage(ScreensScene s)
    {
        s.Seconds(1.2f);
        s.Tap(s.Menu("Garage"));
        s.Seconds(0.5f);
        var popup = s.Game.Engine.Scenes.FindObjectOfType<GaragePopup>();
        Assert.NotNull(popup);
        return popup!;
    }

    /// <summary>
    /// Returns the live upgrade object, so a test can hold it across a purchase and see
    /// CurrentLevel change. An unknown id or a missing scene fails here.
    /// </summary>
    private static UpgradeUserDetail Upgrade(int id) => UpgradeManager.Instance!.GetUpgradeWithId(id)!;

    /// <summary>
    /// The two rows sit on either side of the price. At a price of 142, a balance of 142 buys and
    /// leaves 0, while 141 is refused and stays 141 with the level still 0.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Buying_WithTheExactOrAShortBalance_PaysAndRaisesTheLevel_OrRefusesAndKeepsBoth(int shortBy, bool bought)
    {
        using var s = new ScreensScene();
        var hunter = Upgrade(UpgradeEffects.RubyHunterId);
        int price = (int)hunter.GetPrice();
        s.Manager.CurrencyPanel!.SetValuePermanent(price - shortBy);
        var garage = OpenGarage(s);
        Assert.Equal(bought, garage.OnUpgrade(UpgradeEffects.RubyHunterId));
        Assert.Equal(bought ? 1 : 0, hunter.CurrentLevel);
        Assert.Equal(bought ? 0 : price - shortBy, GameProfile.Instance!.Currency);
        Assert.Equal(GameProfile.Instance.Currency, garage.panel!.OwnedAmount);
    }

    [Fact]
    public void AMaxedUpgrade_ShowsMax_IsNotForSale_AndNeverPulses()
    {
        using var s = new ScreensScene();
        // Writing the level directly reaches the maximum without paying for ten purchases.
        Upgrade(UpgradeEffects.RubyHunterId).CurrentLevel = 10;
        s.Manager.CurrencyPanel!.SetValuePermanent(1_000_000);
        var garage = OpenGarage(s);
        var panel = garage.panel!;
        panel.ChangeTabManually(0);
        var detail = panel.tabDetail!;
        Assert.Equal("MAX", detail.levelText!.Value);
        Assert.Equal("-", detail.feeText!.Value);
        Assert.False(detail.upgradeButton!.Interactable);
        Assert.False(garage.OnUpgrade(UpgradeEffects.RubyHunterId));
        Assert.Equal(1_000_000, GameProfile.Instance!.Currency);
        Assert.False(panel.Tabs[0].IsPulsing);
        // The second tab still pulses on the same million rubies, which shows that the first tab
        // is quiet because of its level and not for lack of money.
        Assert.True(panel.Tabs[1].IsPulsing);
    }

    [Fact]
    public void TappingUpgrade_OnTheFirstAffordableVisit_ShowsTheTutorialOnce_AndBuysOneLevelPerTap()
    {
        using var s = new ScreensScene();
        var hunter = Upgrade(UpgradeEffects.RubyHunterId);
        s.Manager.CurrencyPanel!.SetValuePermanent(100_000);
        var garage = OpenGarage(s);
        var panel = garage.panel!;
        Assert.True(panel.IsTutorialShowing);
        Assert.True(panel.blurMaskPanel!.ActiveSelf);
        // Tabs ignore taps while the tutorial shows.
        s.Tap(panel.Tabs[2].Transform);
        Assert.Equal(0, panel.SelectedIndex);
        // The tutorial is ended by the purchase itself: this one tap must both raise the level and
        // close the tutorial.
        s.Tap(panel.tabDetail!.upgradeButton!.Transform);
        s.Seconds(0.5f);
        Assert.Equal(1, hunter.CurrentLevel);
        Assert.False(panel.IsTutorialShowing);
        Assert.Equal(1, s.Game.Engine.Store.GetInt(UpgradePanel.TutorialKey, 0));
        // Plenty of rubies remain after one purchase, so only the stored tutorial flag can keep
        // this second check from showing the tutorial again.
        panel.CheckTutorial();
        Assert.False(panel.IsTutorialShowing);
        s.Tap(panel.Tabs[2].Transform);
        Assert.Equal(2, panel.SelectedIndex);
        Assert.Equal(2, s.Game.Engine.Store.GetInt(UpgradePanel.LastTabIndexKey, 0));
        Assert.Contains(s.Events.Events, e => e.Name == "upgrade_buy_1");
    }

    [Fact]
    public void TappingUpgrade_AfterTheTutorial_BuysOneLevel_AndTheBalanceLineFollows()
    {
        using var s = new ScreensScene();
        // Marks the tutorial as seen before the garage opens, so the tap below meets the plain
        // panel.
        s.Game.Engine.Store.SetInt(UpgradePanel.TutorialKey, 1);
        s.Manager.CurrencyPanel!.SetValuePermanent(5000);
        var garage = OpenGarage(s);
        var button = garage.panel!.tabDetail!.upgradeButton!;
        Assert.False(garage.panel.IsTutorialShowing);
        Assert.False(garage.panel.maskedImage!.GameObject.ActiveSelf);
        Assert.Equal("5000", garage.balanceText!.Value);
        s.Tap(button.Transform);
        var hunter = Upgrade(UpgradeEffects.RubyHunterId);
        Assert.Equal(1, hunter.CurrentLevel);
        // The first level costs 142, so the line must read 4858.
        Assert.Equal((5000 - 142).ToString(System.Globalization.CultureInfo.InvariantCulture), garage.balanceText.Value);
    }

    [Fact]
    public void OwnedAmount_IgnoresChangesBelowATenth()
    {
        using var s = new ScreensScene();
        s.Manager.CurrencyPanel!.SetValuePermanent(100);
        var panel = OpenGarage(s).panel!;
        var fee = panel.tabDetail!.feeText!;
        panel.OwnedAmount = 100;
        // A marker text reveals whether the setter redraws the fee. The step of 0.05 leaves the
        // marker in place, and the move to 100.2 overwrites it.
        fee.Value = "stale";
        panel.OwnedAmount = 100.05;
        Assert.Equal("stale", fee.Value);
        panel.OwnedAmount = 100.2;
        Assert.NotEqual("stale", fee.Value);
    }

    [Fact]
    public void RubyHunter_MultipliesRoadRubies_KeepingTheFractionForTheNext()
    {
        using var s = new ScreensScene();
        var effects = UpgradeEffects.Instance!;
        // At level 0 amounts pass through unchanged, with no fraction building up.
        Assert.Equal(1, effects.RoadRubyAmount(1));
        Assert.Equal(2, effects.RoadRubyAmount(2));
        var hunter = Upgrade(UpgradeEffects.RubyHunterId);
        hunter.CurrentLevel = 10;
        double power = hunter.GetPower();
        int paid = 0;
        for (int i = 0; i < 100; i++) paid += effects.RoadRubyAmount(1);
        // The carried fraction makes the total follow the power. With a power of 1.5, for example,
        // 100 single rubies would pay about 150, whereas dropping each fraction would pay only
        // 100. The range leaves one ruby for a fraction still being carried.
        Assert.InRange(paid, (int)(100 * power) - 1, (int)(100 * power));
        Assert.All(Enumerable.Range(0, 20), _ => Assert.True(effects.RoadRubyAmount(2) >= 2));
    }

    /// <summary>
    /// Ten levels lift the amount from 20 to 52, which is 2.6 times the base.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(10, 52)]
    public void LuckyBreak_RaisesTheBonusVideoAmount(int level, int expected)
    {
        using var s = new ScreensScene();
        Upgrade(UpgradeEffects.LuckyBreakId).CurrentLevel = level;
        Assert.Equal(expected, RubyBonusButton.BonusAmount);
    }

    /// <summary>
    /// Two hours are 7200 seconds, so 80 rubies at level 0 come to one ruby per 90 seconds away.
    /// </summary>
    [Theory]
    [InlineData(0, 80UL)]
    [InlineData(10, 207UL)]
    public void GarageIncome_RaisesWhatTwoHoursAwayEarn(int level, ulong expected)
    {
        using var s = new ScreensScene();
        Upgrade(UpgradeEffects.GarageIncomeId).CurrentLevel = level;
        Assert.Equal(expected, OfflineEarningsHost.SecondsToRubies(2 * 3600));
    }
}
