namespace OrbitDrift.Content.Scenes;

/// <summary>The in-game texts on their own canvas: perfect pop-up, comment banner, restart text, tutorial hints and the resume countdown.</summary>
public static class InGameTexts
{
    public static void Build(GameManager gm)
    {
        var canvasGo = new GameObject("InGameCanvas", new RectTransform());
        canvasGo.Layer = GameLayers.UI;
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.SortingOrder = 5;

        // In the band at the top, where no pin, car or wall can pass under it, at the window's top on any shape.
        var perfectGo = Label(canvasGo, "PerfectText", "", 56, HudContent.PerfectTextPosition, Color.White);
        Ui.PinTo((RectTransform)perfectGo.Transform, new Vector2(0.5f, 1));
        perfectGo.Transform.LocalScale = Vector3.Zero;
        gm.perfectText = perfectGo.AddComponent<PerfectText>();

        gm.callout = Callout(canvasGo);

        // Below the progress bar and the streak text, so the banner is seen whole as the road races on.
        var panelGo = Element(canvasGo, "CommentPanel", new Vector2(CommentPanel.RestX, 190), new Vector2(520, 110));
        panelGo.Transform.LocalScale = new Vector3(1, 0, 1);
        var panel = panelGo.AddComponent<CommentPanel>();
        panel.perfectText = Hidden(Label(panelGo, "Perfect", "PERFECT!", 84, Vector2.Zero, Color.FromHex("#FFD166")));
        panel.greatText = Hidden(Label(panelGo, "Great", "GREAT!", 84, Vector2.Zero, Color.FromHex("#7FE7DC")));
        panel.goodText = Hidden(Label(panelGo, "Good", "GOOD", 84, Vector2.Zero, Color.White));

        var restartGo = Element(canvasGo, "RestartComment", new Vector2(CommentPanel.RestX, 250), new Vector2(520, 90));
        var restart = restartGo.AddComponent<RestartComment>();
        restart.restartText = Hidden(Prompt(Label(restartGo, "RestartText", "", 60, Vector2.Zero, Color.White), PromptKind.Retry));

        var tutorialGo = Element(canvasGo, "TutorialPanel", new Vector2(0, -330), new Vector2(640, 160));
        var group = tutorialGo.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var tutorial = tutorialGo.AddComponent<TutorialPanel>();
        tutorial.tapAndHold = Hidden(Prompt(Label(tutorialGo, "TapAndHold", "", 72, Vector2.Zero, Color.White), PromptKind.Attach));
        tutorial.hold = Hidden(Prompt(Label(tutorialGo, "Hold", "", 72, Vector2.Zero, Color.White), PromptKind.Hold));
        tutorial.release = Hidden(Prompt(Label(tutorialGo, "Release", "", 72, Vector2.Zero, Color.White), PromptKind.Release));
        TouchHint(tutorialGo);
        gm.tutorial = tutorial;

        var countdown = Label(canvasGo, "ResumeCountdown", "3", 160, new Vector2(0, 120), Color.White).GetComponent<Text>()!;
        countdown.Enabled = false;
        gm.resumeCountdownText = countdown;
    }

    // Under the perfect pop, clear of the top band: fever starts on a perfect, so both show at once.
    private static MomentCallout Callout(GameObject canvas)
    {
        var go = Element(canvas, "MomentCallout", new Vector2(0, 220), new Vector2(640, 130));
        var glow = go.AddComponent<Image>();
        glow.Sprite = UiIcons.Current.Glow;
        glow.RaycastTarget = false;
        var callout = go.AddComponent<MomentCallout>();
        callout.glow = glow;
        var word = Label(go, "Word", "", 96, Vector2.Zero, Color.White).GetComponent<Text>()!;
        callout.word = word;
        return callout;
    }

    // A ring under the hint that bobs like a finger about to press, so the first run's one rule is hard to miss.
    private static void TouchHint(GameObject panel)
    {
        var go = Element(panel, "TouchHint", new Vector2(0, -110), new Vector2(84, 84));
        var ring = go.AddComponent<Image>();
        ring.Sprite = UiIcons.Current.Ring;
        ring.PreserveAspect = true;
        ring.Color = Color.White.WithAlpha(0.85f);
        ring.RaycastTarget = false;
        var bob = go.AddComponent<BobbingImage>();
        bob.sprite = ring;
        bob.distance = 18f;
    }

    private static GameObject Element(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var rt = new RectTransform();
        var go = new GameObject(name, rt);
        go.Layer = GameLayers.UI;
        rt.SetParent(parent.Transform, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    private static GameObject Label(GameObject parent, string name, string value, float size, Vector2 position, Color color)
    {
        var go = Element(parent, name, position, new Vector2(640, size * 1.4f));
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return go;
    }

    // The words follow what the player plays with (mouse and key, or a gamepad) and the tap mode.
    private static GameObject Prompt(GameObject label, PromptKind kind)
    {
        var prompt = label.AddComponent<PromptText>();
        prompt.text = label.GetComponent<Text>();
        prompt.kind = kind;
        prompt.Refresh();
        return label;
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
