using Quorline;

namespace OrbitDrift.Content.UI;

/// <summary>The ruby counter at the top of the screen and the flying rubies' own canvas above everything but the ads.</summary>
public static class HudContent
{
    public const int FlowCanvasOrder = 40;
    public const int FlowingRubyPoolSize = 50;

    /// <summary>Draws over the world and under the in-game texts and the screens.</summary>
    public const int BandCanvasOrder = 4;

    /// <summary>
    /// Canvas units down from the window's top that the band behind the pause button, the ruby counter, the
    /// progress bar and the perfect streak's text covers in full; the camera frames the road below it.
    /// </summary>
    public const float TopBandHeight = 300f;

    /// <summary>Where the perfect streak's text sits: in the band's foot, under the progress bar's numbers.</summary>
    public static readonly Vector2 PerfectTextPosition = new(0f, 640f - TopBandHeight + 36f);

    /// <summary>Canvas units of the band's soft fade into the world below it.</summary>
    public const float TopBandFade = 64f;

    /// <summary>
    /// The band across the top of the window, in the world's background colour, so the road and its glow never run
    /// under the score and the progress; it fades into the world at its foot.
    /// </summary>
    public static TopBand BuildTopBand(Camera camera)
    {
        var canvas = Ui.Canvas("BandCanvas", BandCanvasOrder);
        var band = Ui.Strip(canvas, "TopBand", 1f, 1f, TopBandHeight);
        var solid = band.AddComponent<Image>();
        solid.RaycastTarget = false;

        var fadeGo = Ui.Strip(band, "Fade", 0f, 1f, TopBandFade);
        var fade = fadeGo.AddComponent<Image>();
        fade.RaycastTarget = false;
        var gradient = fadeGo.AddComponent<LinearGradient>();
        gradient.m_color1 = Color.White;
        gradient.m_color2 = Color.White.WithAlpha(0f);

        var topBand = band.AddComponent<TopBand>();
        topBand.camera = camera;
        topBand.solid = solid;
        topBand.fade = fade;
        return topBand;
    }

    public static CurrencyPanel BuildCurrencyPanel(GameObject canvas, Camera? uiCamera)
    {
        var icons = UiIcons.Current;
        var bg = Ui.PinTo(Ui.Image(canvas, "CurrencyPanel", new Vector2(220, 580), new Vector2(230, 76), icons.Pill, UiColors.Ink.WithAlpha(0.55f), sliced: true), new Vector2(1, 1));
        var icon = Ui.Image(bg.GameObject, "RubyIcon", new Vector2(-78, 0), new Vector2(64, 64), icons.Ruby, Color.White);
        var value = Ui.Label(bg.GameObject, "Value", "0", 44, new Vector2(26, 0), Color.White, 150);
        value.Alignment = TextAnchor.MiddleLeft;

        var flowCanvas = Ui.Canvas("RubyFlowCanvas", FlowCanvasOrder);
        var flow = flowCanvas.AddComponent<RubyFlow>();

        var panel = bg.GameObject.AddComponent<CurrencyPanel>();
        panel.uiCamera = uiCamera;
        panel.valueText = value;
        panel.rubyFlow = flow;
        panel.rubyIconTransform = icon.Transform;
        return panel;
    }

    /// <summary>The pooled flying ruby: its image and a twinkling glow behind it.</summary>
    public static ObjectPoolItem FlowingRubyPoolItem() =>
        new(new Prefab<FlowingRuby>("FlowingRuby", BuildFlowingRuby), FlowingRubyPoolSize, true);

    private static FlowingRuby BuildFlowingRuby()
    {
        var icons = UiIcons.Current;
        var rt = new RectTransform { SizeDelta = new Vector2(44, 44) };
        var go = new GameObject("FlowingRuby", rt) { Layer = GameLayers.UI };
        var glow = Ui.Image(go, "Sparkle", Vector2.Zero, new Vector2(84, 84), icons.Glow, UiColors.RubyLight.WithAlpha(0.6f));
        var image = go.AddComponent<Image>();
        image.Sprite = icons.Ruby;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Enabled = false;
        glow.Enabled = false;
        var ruby = go.AddComponent<FlowingRuby>();
        ruby.sparkle = glow;
        go.SetActive(false);
        return ruby;
    }
}
