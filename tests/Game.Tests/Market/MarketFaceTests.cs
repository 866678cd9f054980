/*
 * Checks what the market's cards show for the state of the item behind them: which button is up,
 * the tint of the picture, the lock, the text and the idle movement. States are set through the
 * store and the balance before the market opens, and then read from the cards. The last test
 * presses the follow button with a link opener that works and one that fails.
 */
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Game.Tests.Screens;

namespace OrbitDrift.Game.Tests.Market;

public class MarketFaceTests
{
    /// <summary>
    /// Lists the faces that are switched on, joined with a plus. A card showing two at once gives
    /// "buy+video" and one showing none gives an empty string, so comparing with a single name also
    /// proves that nothing else is up. Faces a card doesn't have are null and are passed over.
    /// </summary>
    private static string Shown(MarketItemButton b)
    {
        var faces = new (string Name, GameObject? Face)[]
        {
            ("selected", b.selectedIcon), ("select", b.selectButton), ("video", b.videoButton),
            ("buy", b.buyButton?.GameObject), ("daily", b.dailyButton), ("follow", b.instagramButton),
        };
        return string.Join("+", faces.Where(f => f.Face is { ActiveSelf: true }).Select(f => f.Name));
    }

    // One action per card, the picture black while locked (white for a daily car one claim away), the lock shown on
    // locked cards only, and a readable price on every ruby card, faded when the balance does not cover it.
    [Fact]
    public void EveryCarCard_ShowsTheFaceOfItsState()
    {
        using var m = new MarketScene();
        // This makes car 6 owned but not worn, which gives the "select" face; car 2 is the one
        // worn from the start.
        m.S.Game.Engine.Store.SetInt("CarMidnightSkin", 1);
        m.Balance = 600;
        m.Open();

        // Black is false for car 4 although it is locked, because one claim is all it needs, while
        // car 7 needs two and stays black. A null text means that the card's text isn't compared.
        var expected = new (int Index, string Face, bool Black, string? Text)[]
        {
            (0, "buy", true, "x 250"),
            (1, "video", true, "x 3"),
            (2, "selected", false, null),
            (3, "buy", true, "x 500"),
            (4, "daily", false, "0/1"),
            (5, "video", true, "x 5"),
            (6, "select", false, null),
            (7, "daily", true, "0/2"),
            (8, "follow", true, null),
            (9, "buy", true, "x 2000"),
        };
        foreach (var (index, face, black, text) in expected)
        {
            var card = m.Car(index);
            Assert.Equal(face, Shown(card));
            Assert.Equal(black ? Color.Black : Color.White, card.carImage!.Color);
            Assert.Equal(face is not ("select" or "selected"), card.lockIcon!.ActiveSelf);
            if (face == "buy") Assert.Equal(text, card.priceText!.Value);
            if (face == "video") Assert.Equal(text, card.videoText!.Value);
            if (face == "daily") Assert.Equal(text, card.dailyText!.Value);
        }
        // 600 rubies cover the price of 500 on car 3 but not the 2000 on car 9, so the first is
        // drawn at full strength and the second faded.
        Assert.Equal(BuyButton.AffordableAlpha, m.Car(3).buyButton!.buttonBackground!.Color.A);
        Assert.Equal(BuyButton.UnaffordableAlpha, m.Car(9).buyButton!.buttonBackground!.Color.A);
        Assert.Equal("CLASSIC", m.Car(2).nameText!.Value);
        Assert.Equal("x 1500", m.Market!.marketHandler!.unlockRandomButton!.priceText!.Value);
    }

    // Unlocked cars and a daily car one claim away bob; a daily car two claims away and other locked cars stay still.
    [Fact]
    public void TheIdleAnimation_MovesOnlyOwnedCarsAndADailyCarOneClaimAway()
    {
        using var m = new MarketScene();
        m.Open();
        // The lows start at the largest float and the highs at the smallest, so the first frame
        // replaces both. The difference at the end is how far a picture travelled.
        float[] low = Enumerable.Repeat(float.MaxValue, 10).ToArray(), high = Enumerable.Repeat(float.MinValue, 10).ToArray();
        for (int f = 0; f < 150; f++)
        {
            m.S.Game.Frames(1);
            for (int i = 0; i < 10; i++)
            {
                float y = m.Car(i).carImage!.RectTransform!.AnchoredPosition.Y;
                low[i] = MathF.Min(low[i], y);
                high[i] = MathF.Max(high[i], y);
            }
        }
        float height = m.S.Manager.GameSettings.MaxCarAnimationHeight;
        // Zero decimals, because frames seldom land exactly on the top and bottom of the swing.
        // The still cars below must not have moved at all.
        Assert.Equal(height, high[2] - low[2], 0);
        Assert.Equal(height, high[4] - low[4], 0);
        Assert.Equal(0f, high[7] - low[7]);
        Assert.Equal(0f, high[0] - low[0]);
    }

    [Fact]
    public void TheRoadCards_KeepTheirColoursWhileLocked()
    {
        using var m = new MarketScene();
        var market = m.Open();
        market.ClickTab(MarketHandler.TABROAD);
        Assert.Equal("selected", Shown(m.Road(0)));
        Assert.Equal("buy", Shown(m.Road(1)));
        Assert.Equal("video", Shown(m.Road(2)));
        Assert.Equal("x 1500", m.Road(3).priceText!.Value);
        for (int i = 0; i < 4; i++)
        {
            // White leaves the picture its own colours. Roads 1 to 3 are locked here, and unlike
            // locked cars they are not blackened.
            Assert.Equal(Color.White, m.Road(i).roadImage!.Color);
            Assert.NotNull(m.Road(i).roadImage!.Sprite);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFollowButton_OpensTheCommunityPageThenUnlocks_OrSaysItCouldNot(bool openerWorks)
    {
        // The opener is set up before the scene and, as using declarations end in reverse order,
        // outlives it.
        using var links = new RecordingUrlOpener { Works = openerWorks };
        using var m = new MarketScene();
        m.Open();
        m.Car(8).InstagramButtonPressed();
        m.S.Game.Frames(2);

        // The unlock depends on the page having opened. If it didn't, car 8 stays locked, the
        // default car stays on, no address is recorded and a toast tells the player.
        Assert.Equal(openerWorks, m.CarSkin(8).IsUnlocked);
        Assert.Equal(openerWorks ? 8 : GameProfile.DefaultCarIndex, m.Profile.SelectedCarIndex);
        Assert.Equal(openerWorks ? new[] { BootSettingsHost.Current.CommunityUrl } : Array.Empty<string>(), links.Opened);
        Assert.Equal(!openerWorks, m.S.Game.Engine.UI.Toasts.History.Contains(MarketItemButton.CommunityFailedToast));
    }
}
