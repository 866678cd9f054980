/*
 * Builds outward from a canvas of its own: the pill bar, the ReplayHud component on it, then the
 * buttons whose clicks call that component, which is also handed the deck and the widgets.
 */
namespace OrbitDrift.Content.UI;

/// <summary>The bar along the bottom of a watched replay: its title, the speed button and EXIT, on its own canvas.</summary>
public static class ReplayHudContent
{
    public const int CanvasOrder = 150;

    public static ReplayHud Build(ReplayDeck deck)
    {
        var icons = UiIcons.Current;
        var canvas = Ui.Canvas("ReplayHudCanvas", CanvasOrder);
        canvas.RunsWhilePaused = true;
        // PinTo turns y -490 from the canvas centre into 150 above the window's bottom edge (-490
        // + 640), so the bar covers 100 to 200 and clears the 70-unit banner strip.
        var bar = Ui.PinTo(Ui.Image(canvas, "ReplayBar", new Vector2(0, -490), new Vector2(700, 100), icons.Pill, UiColors.Ink.WithAlpha(0.7f), sliced: true), new Vector2(0.5f, 0));
        var hud = bar.GameObject.AddComponent<ReplayHud>();
        hud.deck = deck;
        hud.title = Ui.Label(bar.GameObject, "Title", "REPLAY", 38, new Vector2(-150, 0), UiColors.Accent, 340);
        var speed = Ui.Button(bar.GameObject, "Speed", new Vector2(105, 0), new Vector2(130, 84), UiColors.PanelEdge, null, "2×", 38);
        speed.OnClick.AddListener(hud.ToggleSpeed);
        hud.speedButton = speed;
        hud.speedLabel = speed.GameObject.GetComponentInChildren<Text>();
        var exit = Ui.Button(bar.GameObject, "Exit", new Vector2(260, 0), new Vector2(150, 84), UiColors.Ruby, null, "EXIT", 38);
        exit.OnClick.AddListener(hud.Exit);
        hud.exitButton = exit;
        return hud;
    }
}
