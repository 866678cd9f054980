using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.UI;

namespace OrbitDrift.Game.Tests.Screens;

public class TooltipTests
{
    // The market's name shows with the mouse resting on it (after a moment) and at once with the keyboard's focus.
    [Fact]
    public void AnIconButtonsName_ShowsOnHoverAndOnFocus_AndGoesWhenTheyLeave()
    {
        using var s = new ScreensScene();
        s.Seconds(1f);
        var market = s.Menu("Market");
        var tip = market.GameObject.GetComponent<Tooltip>()!;
        Assert.False(tip.IsShown);

        Assert.True(AutopilotMenus.TryGetScreenPoint(market, out var point));
        s.Input.Hover(point);
        s.Seconds(0.1f);
        Assert.False(tip.IsShown);
        s.Seconds(0.4f);
        Assert.True(tip.IsShown);
        Assert.Equal("MARKET: CARS AND ROADS", tip.label!.Value);
        s.Input.Hover(null);
        s.Seconds(0.1f);
        Assert.False(tip.IsShown);

        var button = market.GameObject.GetComponent<Button>()!;
        for (int i = 0; i < 12 && !button.IsFocused; i++)
        {
            s.Input.TapKey(Key.Tab);
            s.Seconds(0.05f);
        }
        Assert.True(button.IsFocused);
        Assert.True(tip.IsShown);

        // Inside the screen, on the side with room: the market sits at the bottom, so its name shows above it.
        var bubble = tip.bubble!;
        Assert.True(bubble.AnchoredPosition.Y > 0);
        var canvas = s.StartOverlay.GameObject.GetComponentInParent<Canvas>()!;
        var r = bubble.GetCanvasRect();
        Assert.True(r.X >= -canvas.Size.X / 2 && r.X + r.Width <= canvas.Size.X / 2, $"tooltip at {r} leaves a canvas {canvas.Size.X} wide");
    }
}
