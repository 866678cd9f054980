/*
 * Builds what the welcome-back reward needs: a canvas carrying OfflineEarnings and its host, the
 * popup template, and the pool entry for the small rubies. Build is called once for the permanent
 * scene and leaves the earnings component off until its host turns it on. Popup and rubies are
 * passed on as builder methods.
 */
using Quorline;

namespace OrbitDrift.Content.Upgrades;

/// <summary>The welcome-back popup's template, the burst rubies' pool item, and the offline earnings with their host.</summary>
public static class WelcomeBackContent
{
    public const int BurstRubyPoolSize = 50;
    public const int OfflineCanvasOrder = 21;
    /// <summary>
    /// Shared by the hidden marker on the canvas and the popup's own ruby and glow, so they
    /// coincide while the popup sits at the canvas's centre. Move them together.
    /// </summary>
    private static readonly Vector2 RubySpot = new(0, 30);

    public static ObjectPoolItem BurstRubyPoolItem() => new(new Prefab<BurstRuby>("BurstRuby", BuildBurstRuby), BurstRubyPoolSize, true);

    public static OfflineEarningsHost Build()
    {
        var canvas = Ui.Canvas("OfflineEarningsCanvas", OfflineCanvasOrder);
        var spot = Ui.Image(canvas, "RubyPosition", RubySpot, new Vector2(80, 80), UiIcons.Current.Ruby, Color.White);
        // Only the drawing is switched off; the object remains as a marker whose position
        // OfflineEarnings gets through RubyPosition.
        spot.Enabled = false;
        var earnings = canvas.AddComponent<OfflineEarnings>();
        earnings.offlineEarningsPopUpTemplate = Template();
        earnings.RubyPosition = spot;
        earnings.AnimTime = 2f;
        // Switched on by the host once the absence is paid, so a quit before that cannot overwrite it.
        earnings.Enabled = false;
        // A separate component, because the earnings start disabled and something still running
        // has to enable them.
        var host = canvas.AddComponent<OfflineEarningsHost>();
        host.earnings = earnings;
        return host;
    }

    public static Prefab<OfflineEarningsPopup> Template() => new("OfflineEarningsPopup", BuildPopup);

    private static OfflineEarningsPopup BuildPopup()
    {
        var icons = UiIcons.Current;
        var root = new GameObject("OfflineEarningsPopup", new RectTransform { SizeDelta = new Vector2(600, 660) }) { Layer = GameLayers.UI };
        var popup = root.AddComponent<OfflineEarningsPopup>();
        // The visible parts hang under this child, not the root, and the popup receives it as
        // content, so it can be handled apart from the root.
        var content = Ui.Image(root, "Content", Vector2.Zero, new Vector2(600, 660), icons.Panel, UiColors.Panel, sliced: true);
        var body = content.GameObject;
        Ui.Image(body, "Banner", new Vector2(0, 270), new Vector2(600, 120), icons.Panel, UiColors.Go, sliced: true);
        Ui.Label(body, "Title", "WELCOME BACK!", 58, new Vector2(0, 272), Color.White, 560);
        Ui.Label(body, "Subtitle", "Your garage kept earning", 34, new Vector2(0, 180), UiColors.Muted, 560);
        Ui.Label(body, "Subtitle2", "while you were away", 34, new Vector2(0, 138), UiColors.Muted, 560);
        var glow = Ui.Image(body, "Glow", RubySpot, new Vector2(240, 240), icons.Glow, UiColors.RubyLight.WithAlpha(0.55f));
        // Pulses without end between full size and 1.15, 0.9 seconds each way, so one cycle takes
        // 1.8 seconds. The glow grows from 240 to 276 px, well within the 600 px panel.
        Tween.ScaleTo(glow.GameObject, new Vector3(1.15f, 1.15f, 1), 0.9f).SetEase(EaseType.easeInOutSine).SetLoop(LoopType.pingPong);
        Ui.Image(body, "Ruby", RubySpot, new Vector2(130, 130), icons.Ruby, Color.White);
        var amount = Ui.Label(body, "Amount", "0", 92, new Vector2(0, -100), UiColors.Accent, 560);
        var collect = Ui.Button(body, "Collect", new Vector2(0, -230), new Vector2(380, 116), UiColors.Go, icons.Ruby, "COLLECT", 46);
        collect.OnClick.AddListener(popup.OnCollectButtonTap);
        // Keeps a double click on COLLECT from counting as two.
        collect.RepeatGuardSeconds = Button.DoubleClickSeconds;
        popup.content = body;
        popup.amountText = amount;
        popup.collectButton = collect;
        return popup;
    }

    private static BurstRuby BuildBurstRuby()
    {
        var rt = new RectTransform { SizeDelta = new Vector2(64, 64) };
        var go = new GameObject("BurstRuby", rt) { Layer = GameLayers.UI };
        var image = go.AddComponent<Image>();
        image.Sprite = UiIcons.Current.Ruby;
        image.PreserveAspect = true;
        // Rubies in flight must not catch taps meant for the buttons below them.
        image.RaycastTarget = false;
        var ruby = go.AddComponent<BurstRuby>();
        // Switched off only after its component is added, so a pooled ruby stays unseen until it
        // is taken out and activated.
        go.SetActive(false);
        return ruby;
    }
}
