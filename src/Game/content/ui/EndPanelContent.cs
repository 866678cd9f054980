namespace OrbitDrift.Content.UI;

/// <summary>The end-of-run panel (score, best, retry, ruby bonus) with the continue offer as its child.</summary>
public static class EndPanelContent
{
    public static EndGamePanel Build(GameObject canvas, Camera? world = null)
    {
        var icons = UiIcons.Current;
        var root = Ui.Fill(canvas, "EndGamePanel");
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        // A blurred, dimmed still of the world behind, so its turn numbers and pins do not compete with the score.
        var blurGo = Ui.Fill(root, "WorldBlur");
        var blur = blurGo.AddComponent<RawImage>();
        blur.RaycastTarget = false;
        // The world behind the still is not drawn while the panel covers it (the burning car's smoke and flames
        // included), only while the panel fades in or out over it.
        var capture = blurGo.AddComponent<BlurCapture>();
        capture.image = blur;
        capture.opaqueWith = group;
        if (world != null) capture.cameraList.Add(world);
        var veil = Ui.Fill(root, "Veil").AddComponent<Image>();
        veil.Color = UiColors.Veil.WithAlpha(0.72f);
        // The still takes the dimming and the veil into its picture once it is taken, and the veil hides.
        capture.Snapshot.Tint = new Color(0.55f, 0.55f, 0.6f, 1f);
        capture.Snapshot.Overlay = veil.Color;
        capture.veil = veil;
        Ui.Image(root, "ScoreShade", new Vector2(0, 320), new Vector2(760, 520), UiIcons.Current.Glow, UiColors.Veil.WithAlpha(0.6f));
        var panel = root.AddComponent<EndGamePanel>();

        Ui.Label(root, "ScoreTitle", "SCORE", 40, new Vector2(0, 430), UiColors.Muted);
        panel.currentScoreText = Ui.Label(root, "Score", "0", 170, new Vector2(0, 320), Color.White);
        UiGradients.TextSheen(panel.currentScoreText, Color.White, UiColors.Accent);
        var best = Ui.Element(root, "BestGroup", new Vector2(0, 190), new Vector2(320, 70));
        Ui.Image(best, "Bg", Vector2.Zero, new Vector2(320, 70), icons.Pill, UiColors.Ink.WithAlpha(0.6f), sliced: true);
        Ui.Image(best, "Star", new Vector2(-115, 0), new Vector2(46, 46), icons.Star, UiColors.Accent);
        var bestLabel = Ui.Label(best, "Label", "BEST", 36, new Vector2(-40, 0), UiColors.Accent, 100);
        bestLabel.Alignment = TextAnchor.MiddleCenter;
        panel.bestScoreText = Ui.Label(best, "Value", "0", 40, new Vector2(70, 0), Color.White, 140);
        panel.bestScoreGroup = best;
        panel.newBestBadge = NewBestBadge(root);
        BuildSummary(root, panel);

        var retry = Ui.Button(root, "Retry", new Vector2(70, -380), new Vector2(380, 130), UiColors.Go, icons.Retry, "RETRY", 56);
        retry.OnClick.AddListener(panel.RetryButtonPressed);
        retry.FocusPriority = 1;
        panel.retryButton = retry.GameObject;
        var home = Ui.Button(root, "Home", new Vector2(-205, -380), new Vector2(130, 130), UiColors.PanelEdge, icons.Home, "");
        home.OnClick.AddListener(panel.HomeButtonPressed);
        Tooltip.Attach(home, "MAIN MENU");
        panel.homeButton = home.GameObject;

        var bonus = RubyBonusContent.Build(root, new Vector2(0, -200), new Vector2(400, 120), out var bonusButton);
        bonusButton.OnClick.AddListener(bonus.OnTap);
        bonusButton.RepeatGuardSeconds = Button.DoubleClickSeconds;
        panel.rubyBonusButton = bonus;

        panel.replayButtons = ReplayButtonsContent.Build(root);
        panel.continuePanel = BuildContinue(root);
        root.SetActive(false);
        return panel;
    }

    // Takes the best line's place when this run is the best: the one word for it, as thrown during play.
    private static GameObject NewBestBadge(GameObject root)
    {
        var icons = UiIcons.Current;
        var badge = Ui.Element(root, "NewBest", new Vector2(0, 190), new Vector2(380, 78));
        Ui.Image(badge, "Bg", Vector2.Zero, new Vector2(380, 78), icons.Pill, UiColors.Go, sliced: true);
        Ui.Image(badge, "Star", new Vector2(-140, 0), new Vector2(48, 48), icons.Star, Color.White);
        Ui.Label(badge, "Label", "NEW BEST", 44, new Vector2(20, 0), Color.White, 280);
        badge.SetActive(false);
        return badge;
    }

    // The run in two figures under the score: its perfects and the rubies it picked up.
    private static void BuildSummary(GameObject root, EndGamePanel panel)
    {
        var icons = UiIcons.Current;
        var summary = Ui.Element(root, "Summary", new Vector2(0, 80), new Vector2(560, 70));
        Ui.Image(summary, "Bg", Vector2.Zero, new Vector2(560, 70), icons.Pill, UiColors.Ink.WithAlpha(0.6f), sliced: true);
        Ui.Image(summary, "PerfectIcon", new Vector2(-235, 0), new Vector2(40, 40), icons.Star, UiColors.Accent);
        var perfectsLabel = Ui.Label(summary, "PerfectsLabel", "PERFECTS", 30, new Vector2(-130, 0), UiColors.Muted, 160);
        perfectsLabel.Alignment = TextAnchor.MiddleLeft;
        ((RectTransform)perfectsLabel.Transform).AnchoredPosition = new Vector2(-125, 0);
        panel.perfectsText = Ui.Label(summary, "Perfects", "0", 36, new Vector2(-20, 0), Color.White, 70);
        Ui.Image(summary, "RubyIcon", new Vector2(45, 0), new Vector2(40, 40), icons.Ruby, Color.White);
        var rubiesLabel = Ui.Label(summary, "RubiesLabel", "RUBIES", 30, new Vector2(135, 0), UiColors.Muted, 130);
        rubiesLabel.Alignment = TextAnchor.MiddleLeft;
        panel.rubiesText = Ui.Label(summary, "Rubies", "+0", 36, new Vector2(235, 0), Color.White, 80);
        panel.summaryGroup = summary;
    }

    private static ContinuePanel BuildContinue(GameObject parent)
    {
        var icons = UiIcons.Current;
        var root = Ui.Fill(parent, "ContinuePanel");
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        // No shade of its own: the end panel's veil is behind it, and the score above must stay bright.
        var shade = root.AddComponent<Image>();
        shade.Color = UiColors.Veil.WithAlpha(0f);
        var panel = root.AddComponent<ContinuePanel>();

        Ui.Label(root, "Title", "CONTINUE?", 72, new Vector2(0, 40), Color.White);
        Ui.Image(root, "RingBack", new Vector2(0, -170), new Vector2(300, 300), icons.Ring, Color.White.WithAlpha(0.15f));
        var ring = Ui.Image(root, "Ring", new Vector2(0, -170), new Vector2(300, 300), icons.Ring, UiColors.Accent);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillClockwise = false;
        panel.countdownRing = ring;

        var watch = Ui.Button(root, "Watch", new Vector2(0, -170), new Vector2(210, 210), UiColors.Video, null, "");
        watch.GetComponent<Image>()!.Sprite = icons.Circle;
        watch.GetComponent<Image>()!.Type = ImageType.Simple;
        var pulse = Ui.Image(watch.GameObject, "VideoIcon", new Vector2(8, 0), new Vector2(110, 110), icons.Play, Color.White);
        Tween.ScaleTo(pulse.GameObject, new Vector3(1.15f, 1.15f, 1), 0.5f).SetEase(EaseType.easeInOutSine).SetLoop(LoopType.pingPong);
        watch.OnClick.AddListener(panel.ContinueButtonPressed);
        watch.FocusPriority = 1;
        panel.countdownImage = watch.Transform;
        Ui.Label(root, "Hint", "WATCH A VIDEO TO KEEP GOING", 30, new Vector2(0, -360), UiColors.Muted);

        var noThanks = Ui.Button(root, "NoThanks", new Vector2(0, -470), new Vector2(300, 80), UiColors.PanelEdge, null, "NO THANKS", 36);
        noThanks.Interactable = false;
        noThanks.OnClick.AddListener(panel.NoThanksButtonPressed);
        panel.noThanksButton = noThanks;

        root.SetActive(false);
        return panel;
    }
}
