namespace OrbitDrift.Content.Scenes;

/// <summary>
/// The screens of "GameScene": the ruby counter, the start overlay with the menu, the end panel with the continue
/// offer, and the popup manager with its blurred background. Called by the game scene's builder after the run is
/// built: <c>GameSceneScreens.Build(gm, camera)</c> wires the game manager's end panel and currency panel.
/// </summary>
public static class GameSceneScreens
{
    public const int ScreensCanvasOrder = 10;
    public const int PopupCanvasOrder = 20;

    public static StartMenu Build(GameManager gm, Camera camera)
    {
        var canvas = Ui.Canvas("ScreensCanvas", ScreensCanvasOrder);
        HudContent.BuildTopBand(camera);
        gm.endGamePanel = EndPanelContent.Build(canvas, camera);
        var currency = HudContent.BuildCurrencyPanel(canvas, camera);
        gm.CurrencyPanel = currency;
        gm.progressBar = ProgressBarContent.Build(canvas, LevelPalette.Current[0].TextColor);
        gm.namePopupTemplate = NamePopupContent.Template();
        var start = MenuContent.BuildStartOverlay(canvas, currency);
        start.game = gm;
        start.input = gm.input;
        PauseContent.Build(canvas);
        if (gm.replayDeck is { IsPlaying: true } deck) ReplayHudContent.Build(deck);
        BuildPopups(camera);
        DailyRewardContent.BuildManager();
        return start;
    }

    private static void BuildPopups(Camera camera)
    {
        var canvas = Ui.Canvas("PopupCanvas", PopupCanvasOrder);
        var blurGo = Ui.Fill(canvas, "BlurBackground");
        var blur = blurGo.AddComponent<RawImage>();
        var capture = blurGo.AddComponent<BlurCapture>();
        capture.image = blur;
        capture.cameraList.Add(camera);
        blurGo.SetActive(false);

        var dark = Ui.Fill(canvas, "DarkBackground").AddComponent<Image>();
        dark.Color = UiColors.Veil.WithAlpha(0);
        dark.GameObject.SetActive(false);

        var layer = Ui.Fill(canvas, "PopupLayer");
        var stackVeil = Ui.Fill(layer, "StackVeil").AddComponent<Image>();
        stackVeil.Color = UiColors.Veil.WithAlpha(PopupManager.StackVeilAlpha);
        stackVeil.GameObject.SetActive(false);
        var shield = Ui.Fill(canvas, "InputShield").AddComponent<Image>();
        shield.Color = Color.Clear;
        shield.GameObject.SetActive(false);

        var manager = canvas.AddComponent<PopupManager>();
        manager.parent = layer.Transform;
        manager.blurImage = blur;
        manager.darkBackground = dark;
        manager.inputShield = shield;
        manager.stackVeil = stackVeil;
        manager.bgType = PopupBackgroundType.Blur;
    }
}
