/*
 * Presses twice in quick succession on buttons that spend or claim something, and checks that the
 * balance, level or claimed day moved by a single step. PointOf finds the button's place on screen
 * and DoubleClick presses there twice, whatever lies at that point by then. Both tests end with a
 * later, separate tap that must work, so the protection against a second press has to wear off.
 */
using System.Numerics;
using OrbitDrift.Engine.Scenes;
using Quorline.Upgrade;

namespace OrbitDrift.Game.Tests.Screens;

/// <summary>A double-click is one action: it spends once, and its second press never reaches what a closing popup uncovers.</summary>
public class OnePressTests
{
    /// <summary>
    /// Holds for 2 frames and waits 5 after each release, so both presses fit in 14 frames. The
    /// point is fixed beforehand: if the first press closes the popup, the second hits whatever was
    /// under it.
    /// </summary>
    private static void DoubleClick(ScreensScene s, Vector2 at)
    {
        for (int press = 0; press < 2; press++)
        {
            s.Input.Press(1, at);
            s.Game.Frames(2);
            s.Input.Release(1);
            s.Game.Frames(5);
        }
    }

    private static Vector2 PointOf(Transform element)
    {
        Assert.True(AutopilotMenus.TryGetScreenPoint(element, out var point), element.GameObject.Name + " is not on screen");
        return point;
    }

    [Fact]
    public void ADoubleClickOnUpgrade_BuysOneLevel()
    {
        using var s = new ScreensScene();
        s.Game.Engine.Store.SetInt(UpgradePanel.TutorialKey, 1);
        s.Manager.CurrencyPanel!.SetValuePermanent(100_000);
        s.Seconds(1.2f);
        s.Tap(s.Menu("Garage"));
        s.Seconds(0.5f);
        var garage = s.Game.Engine.Scenes.FindObjectOfType<GaragePopup>()!;
        var hunter = UpgradeManager.Instance!.GetUpgradeWithId(UpgradeEffects.RubyHunterId)!;
        // Read before the purchase, so the balance check uses the price of the level actually
        // bought.
        int price = (int)hunter.GetPrice();

        DoubleClick(s, PointOf(garage.panel!.tabDetail!.upgradeButton!.Transform));

        Assert.Equal(1, hunter.CurrentLevel);
        Assert.Equal(100_000 - price, GameProfile.Instance!.Currency);
        s.Seconds(0.6f);
        s.Tap(garage.panel.tabDetail.upgradeButton.Transform);
        Assert.Equal(2, hunter.CurrentLevel);
    }

    [Fact]
    public void ADoubleClickOnTheDailyClaim_ClaimsOnce_AndTheSecondPressStartsNoRun()
    {
        using var s = new ScreensScene();
        s.Seconds(1f);
        // ToList makes a copy to loop over, because closing a popup takes it out of OpenPopups.
        foreach (var open in PopupManager.Instance!.OpenPopups.ToList()) open.Close(0);
        s.Seconds(0.6f);
        var popup = DailyRewardManager.Instance!.ShowDailyRewards()!;
        s.Seconds(1.5f);
        int before = GameProfile.Instance!.Currency;

        DoubleClick(s, PointOf(popup.claimButton!.Transform));
        s.Seconds(1f);

        Assert.True(popup.IsClosed);
        // Claimed days count from 1 and the rewards from 0, so day 1 pays DailyRewards[0].
        Assert.Equal(1, DailyRewardManager.Instance.ClaimedDay);
        Assert.Equal(before + DailyRewardManager.Instance.DailyRewards[0], GameProfile.Instance.Currency);
        Assert.False(s.Manager.IsStarted, "the second press went through the closed calendar and started a run");
        Assert.False(s.StartOverlay.IsHidden);
        // Once the popup is well gone, a tap starts the run as ever.
        s.StartByTap();
        Assert.True(s.Manager.IsStarted);
    }
}
