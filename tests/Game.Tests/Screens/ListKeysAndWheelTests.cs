/*
 * Drives the settings popup, the car market and the missions list by arrow keys and mouse wheel,
 * then checks where the focus or the scroll position ends up. Every test builds its own scene and
 * lets it run for a moment after opening a screen, so the popup is in place before input arrives.
 * Press and Wheel hand input to the scene and then run frames, so the engine has handled it by the
 * time an assertion reads the result.
 */
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.UI;
using OrbitDrift.Game.Tests.Market;

namespace OrbitDrift.Game.Tests.Screens;

public class ListKeysAndWheelTests
{
    [Fact]
    public void DownAndUp_StepThroughTheSettingsVolumeSliders()
    {
        using var s = new ScreensScene();
        s.Seconds(1f);
        s.StartOverlay.menuButton!.ClickSetting();
        s.Seconds(0.5f);
        var popup = PopupManager.Instance!.OpenPopups.OfType<SettingsPopup>().Single();
        var sound = popup.soundButton!.GameObject.GetComponent<Button>()!;
        var master = popup.masterVolumeSlider!.GameObject.GetComponent<Button>()!;
        var effects = popup.effectsVolumeSlider!.GameObject.GetComponent<Button>()!;
        var focus = s.Game.Engine.UI.Focus;

        // The focus is set by hand so the first Down leaves from a known place: sound, master,
        // effects, then two Ups back to sound.
        Assert.True(focus.Focus(sound));
        Press(s, Key.Down);
        Assert.Same(master, focus.Focused);
        Press(s, Key.Down);
        Assert.Same(effects, focus.Focused);
        Press(s, Key.Up);
        Press(s, Key.Up);
        Assert.Same(sound, focus.Focused);
    }

    [Fact]
    public void TheArrowsAlongTheMarketsCars_ReachEveryCard_EachShownWhole()
    {
        using var m = new MarketScene();
        var market = m.Open();
        m.S.Seconds(1f);
        var handler = market.marketHandler!;
        var cards = handler.carButtons;
        var view = handler.scrollRect!.Viewport!;
        var focus = m.S.Game.Engine.UI.Focus;
        // The row opens at the worn car, with cards cut by both edges.
        int CardOf(Button? b) => CardOfFocus(cards, b);
        // FindIndex gives -1 when no card can take the focus, which the next assertion turns into
        // a clear failure.
        int start = cards.FindIndex(c => focus.CanFocus(c.GetComponent<Button>()!));
        Assert.True(start >= 0);
        Assert.True(focus.Focus(cards[start].GetComponent<Button>()));
        // Goes left to the first card, then right to the last. With start 2 of 5 cards the order
        // is 1, 0, 1, 2, 3, 4.
        for (int i = start - 1; i >= 0; i--) StepTo(i, Key.Left);
        for (int i = 1; i < cards.Count; i++) StepTo(i, Key.Right);

        // The focus may land on the card or on its buy or select button; the whole card comes into sight either way.
        void StepTo(int i, Key key)
        {
            Press(m.S, key);
            // A press may move only between a card and a button on it, so up to three more follow:
            // four presses at most per card.
            for (int tries = 0; tries < 3 && CardOf(focus.Focused) != i; tries++) Press(m.S, key);
            Assert.Equal(i, CardOf(focus.Focused));
            var card = ((RectTransform)cards[i].Transform).GetCanvasRect();
            var shown = view.GetCanvasRect();
            Assert.True(card.X >= shown.X - 0.5f && card.XMax <= shown.XMax + 0.5f, $"card {i} at {card.X}..{card.XMax}, row {shown.X}..{shown.XMax}");
        }
    }

    [Fact]
    public void TheWheel_ScrollsTheMissionsList_AndTheMarketsRow()
    {
        using var m = new MarketScene();
        var s = m.S;
        s.Seconds(1f);
        s.StartOverlay.menuButton!.OnMissonsButtonTap();
        s.Seconds(1.5f);
        var missions = PopupManager.Instance!.OpenPopups.OfType<MissionsPopup>().Single();
        var list = missions.scroll!;
        // Only the positions after scrolling down and back up are compared, so it does not matter
        // where the list opened.
        Wheel(s, list, -3);
        float afterDown = list.VerticalNormalizedPosition;
        Wheel(s, list, 3);
        Assert.True(afterDown < list.VerticalNormalizedPosition - 0.01f, $"{afterDown} then {list.VerticalNormalizedPosition}");
        missions.CloseButtonPressed();
        s.Seconds(0.5f);

        var market = m.Open();
        var row = market.marketHandler!.scrollRect!;
        s.Seconds(1f);
        // Put at 0 first, so a position above 0.01 can only come from the wheel and not from where
        // the market opened its row.
        row.HorizontalNormalizedPosition = 0;
        Wheel(s, row, -2);
        Assert.True(row.HorizontalNormalizedPosition > 0.01f);
    }

    /// <summary>
    /// Climbs from the focused button through its parents until it meets a card's own transform, so
    /// a buy button inside card 3 gives 3. No focus, or one outside the cards, gives -1, which
    /// matches no card.
    /// </summary>
    private static int CardOfFocus(List<MarketCarButton> cards, Button? focused)
    {
        for (var t = focused?.Transform; t != null; t = t.Parent)
        {
            int i = cards.FindIndex(c => ReferenceEquals(c.Transform, t));
            if (i >= 0) return i;
        }
        return -1;
    }

    /// <summary>
    /// Scroll takes no position, so the pointer is first moved over the middle of the list's
    /// viewport, converted from canvas to screen coordinates.
    /// </summary>
    private static void Wheel(ScreensScene s, ScrollRect list, float steps)
    {
        var view = list.Viewport!;
        var canvas = view.GameObject.GetComponentInParent<Canvas>()!;
        s.Input.Hover(canvas.CanvasToScreen(view.GetCanvasRect().Center));
        s.Input.Scroll(steps);
        s.Game.Frames(2);
    }

    private static void Press(ScreensScene s, Key key)
    {
        s.Input.TapKey(key);
        s.Game.Frames(1);
    }
}
