/*
 * Builds the pause screen and the button that opens it. Build puts the PauseMenu on a canvas of
 * its own, with the overlay and the countdown as separate children, so the overlay can be switched
 * off while the menu component and the countdown stay active. The pause button is made on the
 * screens canvas instead, and PauseMenu keeps references to all of these to drive them.
 */
namespace OrbitDrift.Content.UI;

/// <summary>
/// The pause overlay on its own canvas above everything (ads included), the 3-2-1 before play resumes, and the
/// pause button at the top left of the run's screen.
/// </summary>
public static class PauseContent
{
    public const int PauseCanvasOrder = 200;

    public static PauseMenu Build(GameObject screensCanvas)
    {
        var icons = UiIcons.Current;
        var canvas = Ui.Canvas("PauseCanvas", PauseCanvasOrder);
        // Keeps this canvas working while the game is paused; otherwise the menu that ends the
        // pause would be stopped with it.
        canvas.RunsWhilePaused = true;
        var menu = canvas.AddComponent<PauseMenu>();

        var overlay = Ui.Fill(canvas, "PauseOverlay");
        var veil = overlay.AddComponent<Image>();
        veil.Color = UiColors.Veil.WithAlpha(0.78f);

        var panel = Ui.Image(overlay, "Panel", new Vector2(0, 0), new Vector2(560, 700), icons.Panel, UiColors.Panel, sliced: true);
        Ui.Label(panel.GameObject, "Title", "PAUSED", 64, new Vector2(0, 262), Color.White);
        // The four buttons step down by 125 and are 108 high, leaving gaps of 17.
        var resume = Ui.Button(panel.GameObject, "Resume", new Vector2(0, 130), new Vector2(460, 108), UiColors.Go, icons.Play, "RESUME", 44);
        resume.OnClick.AddListener(menu.Resume);
        resume.FocusPriority = 1;
        var restart = Ui.Button(panel.GameObject, "Restart", new Vector2(0, 5), new Vector2(460, 108), UiColors.Accent, icons.Retry, "RESTART", 44);
        restart.OnClick.AddListener(menu.Restart);
        var settings = Ui.Button(panel.GameObject, "Settings", new Vector2(0, -120), new Vector2(460, 108), UiColors.PanelEdge, icons.Gear, "SETTINGS", 44);
        settings.OnClick.AddListener(menu.OpenSettings);
        var quit = Ui.Button(panel.GameObject, "Menu", new Vector2(0, -245), new Vector2(460, 108), UiColors.Ruby, icons.Close, "MENU", 44);
        quit.OnClick.AddListener(menu.QuitToMenu);

        // Popups opened from the pause menu get this parent, inside the overlay, so they are
        // hidden along with it.
        var popups = Ui.Fill(overlay, "PausePopups");
        // A child of the canvas, not the overlay, so it can show once the overlay is gone; just
        // the text is disabled until then.
        var countdown = Ui.Label(canvas, "PauseCountdown", "3", 180, new Vector2(0, 120), Color.White);
        countdown.Enabled = false;

        menu.overlay = overlay;
        menu.panel = panel.GameObject;
        menu.countdownText = countdown;
        menu.restartButton = restart;
        menu.menuButton = quit;
        menu.popupParent = popups.Transform;
        menu.settingsTemplate = MenuContent.SettingsTemplate();
        menu.pauseButton = BuildPauseButton(screensCanvas, menu);
        overlay.SetActive(false);
        return menu;
    }

    private static Button BuildPauseButton(GameObject screensCanvas, PauseMenu menu)
    {
        var button = Ui.PinTo(Ui.Button(screensCanvas, "PauseButton", new Vector2(-300, 580), new Vector2(92, 92), UiColors.Ink.WithAlpha(0.6f), null, ""), new Vector2(0, 1));
        var icons = UiIcons.Current;
        // Two bars 16 wide centred at -13 and 13 leave a gap of 10 and form the pause sign.
        Ui.Image(button.GameObject, "BarLeft", new Vector2(-13, 0), new Vector2(16, 46), icons.Pill, Color.White, sliced: true);
        Ui.Image(button.GameObject, "BarRight", new Vector2(13, 0), new Vector2(16, 46), icons.Pill, Color.White, sliced: true);
        button.OnClick.AddListener(menu.Pause);
        Tooltip.Attach(button, "PAUSE");
        // Escape, P and the start button pause; the one-button keys must stay on the car.
        button.Navigable = false;
        // Starts hidden; PauseMenu holds it as pauseButton.
        button.GameObject.SetActive(false);
        return button;
    }
}
