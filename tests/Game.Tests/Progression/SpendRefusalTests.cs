using System.Globalization;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.UI;
using OrbitDrift.Game.Tests.Market;
using OrbitDrift.Game.Tests.Screens;

namespace OrbitDrift.Game.Tests.Progression;

public class SpendRefusalTests
{
    // Each place a player can try to spend too little: a tap there spends nothing and says why, with the sound
    // and a wobble of what was tapped, whether or not the ruby bonus button is there to shake as well.
    [Theory]
    [InlineData("market buy")]
    [InlineData("random unlock")]
    [InlineData("mission skip")]
    [InlineData("garage upgrade")]
    public void TappingASpendTheBalanceDoesNotCover_SpendsNothing_AndSaysSo(string where)
    {
        using var m = new MarketScene(Store());
        var s = m.S;
        m.Balance = 1;
        s.Seconds(1f);
        var pressed = Open(m, where);
        s.Seconds(1f);
        int before = m.Plays(SoundType.CannotAfford);

        s.Tap(pressed);
        float wobble = 0;
        for (int i = 0; i < 10; i++)
        {
            s.Game.Frames(1);
            wobble = MathF.Max(wobble, MathF.Abs(pressed.LocalRotation));
        }

        Assert.Equal(before + 1, m.Plays(SoundType.CannotAfford));
        Assert.True(wobble > 1f, $"{pressed.GameObject.Name} did not wobble");
        Assert.Equal(1, m.Balance);
        Assert.Empty(s.Game.Errors);
    }

    // The bonus window used up, so the market's bonus button is gone: the refusal cannot lean on its shake.
    private static Engine.Storage.MemoryKeyValueStore Store()
    {
        var store = new Engine.Storage.MemoryKeyValueStore();
        store.SetInt(MarketPopup.TimesAwardedKey, MarketPopup.MaxBonusAwards);
        store.SetString(MarketPopup.TimestampKey, DateTime.UtcNow.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture));
        return store;
    }

    private static Transform Open(MarketScene m, string where)
    {
        var s = m.S;
        switch (where)
        {
            case "market buy":
                var market = m.Open();
                Assert.False(market.rubyBonusButton!.GameObject.ActiveSelf);
                var card = market.marketHandler!.carButtons.First(c => c.buyButton!.GameObject.ActiveInHierarchy
                    && s.Game.Engine.UI.Focus.CanFocus(c.buyButton.GetComponent<Button>()!));
                return card.buyButton!.Transform;
            case "random unlock":
                return m.Open().marketHandler!.unlockRandomButton!.Transform;
            case "mission skip":
                s.StartOverlay.menuButton!.OnMissonsButtonTap();
                s.Seconds(1.5f);
                var row = PopupManager.Instance!.OpenPopups.OfType<MissionsPopup>().Single().rows.First(r => r.State == MissionRowState.Active);
                Assert.False(row.skipButton!.Interactable);
                return row.skipButton.Transform;
            case "garage upgrade":
                s.Tap(s.Menu("Garage"));
                s.Seconds(0.5f);
                var garage = s.Game.Engine.Scenes.FindObjectOfType<GaragePopup>()!;
                return garage.panel!.tabDetail!.upgradeButton!.Transform;
            default: throw new ArgumentException(where);
        }
    }
}
