/*
 * Builds the start screen in code. BuildStartOverlay lays out the title, prompt and buttons under
 * the given canvas, puts a MainMenu and a StartMenu component on the overlay, fills in their
 * references and returns the StartMenu. Each component is added before the buttons that call it,
 * because a callback such as menu.ClickSetting is bound to an existing instance. The MenuButton
 * helper makes the square icon buttons with their hidden notification marks, and SettingsTemplate
 * also serves the pause menu.
 */
namespace OrbitDrift.Content.UI;

/// <summary>The start overlay with its sliding menu buttons, and the settings popup's template.</summary>
public static class MenuContent
{
    public static StartMenu BuildStartOverlay(GameObject canvas, CurrencyPanel currency)
    {
        var icons = UiIcons.Current;
        var overlay = Ui.Fill(canvas, "StartOverlay");
        var group = overlay.AddComponent<CanvasGroup>();
        // The title sits between the road's START line and the waiting car, on a soft shade so it reads over the road.
        Ui.Image(overlay, "TitleShade", new Vector2(0, 270), new Vector2(680, 300), icons.Glow, UiColors.Ink.WithAlpha(0.7f));
        UiGradients.TextSheen(Ui.Label(overlay, "Title", "ORBIT", 104, new Vector2(0, 325), Color.White), Color.White, Color.FromHex("#A9D6FF"));
        UiGradients.TextSheen(Ui.Label(overlay, "Title2", "DRIFT", 104, new Vector2(0, 225), UiColors.Accent), Color.FromHex("#FFE08A"), Color.FromHex("#FF9F43"));
        // Starts empty; StartMenu gets this label as bestText further down.
        var best = Ui.Label(overlay, "Best", "", 38, new Vector2(0, -250), UiColors.Muted);
        Ui.Image(overlay, "TapShade", new Vector2(0, -170), new Vector2(520, 120), icons.Pill, UiColors.Ink.WithAlpha(0.55f), sliced: true);
        var tap = Ui.Label(overlay, "TapToPlay", "", 48, new Vector2(0, -170), Color.White, 480);
        var prompt = tap.GameObject.AddComponent<PromptText>();
        prompt.text = tap;
        prompt.kind = PromptKind.Start;
        // Each leg lasts 0.7 seconds, so a full swell to 108% and back takes 1.4; ping-pong
        // retraces the scale instead of snapping back to the start.
        Tween.ScaleTo(tap.GameObject, new Vector3(1.08f, 1.08f, 1), 0.7f).SetEase(EaseType.easeInOutSine).SetLoop(LoopType.pingPong);
        tap.GameObject.AddComponent<PulsingText>().text = tap;
        // Touches on the line go to the game as anywhere else; the invisible button lets keys and gamepads reach it.
        var play = Ui.Button(overlay, "PlayButton", new Vector2(0, -170), new Vector2(520, 120), Color.White.WithAlpha(0f), null, "");
        // Relies on the button having an Image on its own object; without one this line throws.
        play.GetComponent<Image>()!.RaycastTarget = false;

        DailyEntryContent.Add(overlay);

        var menu = overlay.AddComponent<MainMenu>();
        menu.currency = currency;
        menu.menuSettingTemplate = SettingsTemplate();
        menu.missionsPopupTemplate = MissionsContent.PopupTemplate;
        menu.popupMarketTemplate = MarketContent.Template();

        // The menu's buttons keep their places round the centred 9:16 column, near the title, on any window.
        var column = Ui.Frame(overlay, "Column");
        // Anchors from 0.5 to 1 with a zero size delta stretch this element over the right half of
        // the column: in a column 1080 wide it spans 540 to 1080, and it follows the column's
        // width.
        var rightHalf = Ui.Element(column, "RightHalf", Vector2.Zero, Vector2.Zero);
        var half = (RectTransform)rightHalf.Transform;
        half.AnchorMin = new Vector2(0.5f, 0);
        half.AnchorMax = new Vector2(1, 1);
        half.SizeDelta = Vector2.Zero;
        half.AnchoredPosition = Vector2.Zero;
        // Created at the hidden x, and kept in leftButtons although its parent is the right half
        // of the column.
        var settings = MenuButton(rightHalf, "Settings", new Vector2(MainMenu.LeftHiddenX, 580), icons.Gear, UiColors.PanelEdge, menu.ClickSetting, out _, "SETTINGS");
        menu.leftButtons.Add(settings);

        var rightEdge = Ui.Element(column, "RightGroup", Vector2.Zero, Vector2.Zero);
        var edge = (RectTransform)rightEdge.Transform;
        // Both anchors sit on the middle of the column's right edge, so the children's x offsets
        // are measured from that edge, whatever the column's width.
        edge.AnchorMin = new Vector2(1, 0.5f);
        edge.AnchorMax = new Vector2(1, 0.5f);
        edge.AnchoredPosition = Vector2.Zero;
        menu.rightButtons.Add(MenuButton(rightEdge, "Review", new Vector2(MainMenu.RightHiddenX, 470), icons.Review, UiColors.Accent, menu.OnReviewButtonTap, out _, "WRITE A REVIEW"));
        menu.rightButtons.Add(GarageContent.AddButton(rightEdge, new Vector2(MainMenu.RightHiddenX, 330)));

        // The four bottom buttons hang on the overlay itself, not the column. Their centres are
        // 160 apart and symmetric about x = 0, which leaves gaps of 40 between buttons 120 wide.
        menu.bottomButtons.Add(MenuButton(overlay, "Leaderboard", new Vector2(-240, -800), icons.Leaderboard, UiColors.Go, menu.OnLeaderboardButtonTap, out _, "LEADERBOARD"));
        menu.bottomButtons.Add(MenuButton(overlay, "Rate", new Vector2(-80, -800), icons.Star, UiColors.PanelEdge, menu.OnRateButtonTap, out _, "RATE THE GAME"));
        menu.bottomButtons.Add(MenuButton(overlay, "Missions", new Vector2(80, -800), icons.Missions, UiColors.Video, menu.OnMissonsButtonTap, out _, "MISSIONS"));
        menu.bottomButtons.Add(MenuButton(overlay, "Market", new Vector2(240, -800), icons.Market, UiColors.Ruby, menu.OnCarMarketButtonTap, out _, "MARKET: CARS AND ROADS"));

        var start = overlay.AddComponent<StartMenu>();
        start.canvasGroup = group;
        start.menuButton = menu;
        start.tapArea = tap.Transform;
        start.bestText = best;
        // A key or gamepad press on the invisible button ends in StartMenu.Hide, so this has to
        // wait until start exists.
        play.OnClick.AddListener(start.Hide);
        start.quitTemplate = QuitPopupContent.Template();
        return start;
    }

    public static Prefab<SettingsPopup> SettingsTemplate() => SettingsContent.Template();

    /// <summary>
    /// Returns the MenuButton component and hands out the underlying Button for callers that need
    /// it; the calls here discard it. The handler given in onTap is the button's own click action,
    /// while the mark is reached through the returned component.
    /// </summary>
    internal static MenuButton MenuButton(GameObject parent, string name, Vector2 position, Sprite icon, Color color, Action onTap, out Button button, string tooltip)
    {
        var icons = UiIcons.Current;
        button = Ui.Button(parent, name, position, new Vector2(120, 120), color, icon, "");
        button.OnClick.AddListener(onTap);
        Tooltip.Attach(button, tooltip);
        // The mark overlaps the top right corner: centred at 46 with a half-width of 18 it reaches
        // 64, four units past the button's edge at 60.
        var mark = Ui.Image(button.GameObject, "Notification", new Vector2(46, 46), new Vector2(36, 36), icons.Circle, UiColors.Ruby);
        Ui.Label(mark.GameObject, "Bang", "!", 28, Vector2.Zero, Color.White, 36);
        var highlight = mark.GameObject.AddComponent<HighlightImage>();
        // The mark starts hidden; the references stored below let the component show it and drive
        // its highlight.
        mark.GameObject.SetActive(false);
        var menuButton = button.GameObject.AddComponent<MenuButton>();
        menuButton.notificationIcon = mark.GameObject;
        menuButton.notificationHighlight = highlight;
        return menuButton;
    }
}
