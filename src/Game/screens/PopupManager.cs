using System.Collections;

namespace OrbitDrift.Screens;

/// <summary>
/// Shows popups: parents each under the popup layer, pops it in and keeps the list of open ones, with one
/// background behind them all (a dark veil or a blurred, frozen snapshot of the game) that fades in with the first
/// popup and goes away at once when the last one closes. When a press closed it, a clear shield then
/// stops input for <see cref="ClosingShieldSeconds"/>, so the second press of a double-click on a button that closed
/// the popup stops there instead of starting a run or pressing what was behind. Scene-bound: found on first access.
/// </summary>
public class PopupManager : Singleton<PopupManager>
{
    public const float PopSeconds = 0.25f;
    public const float BackgroundFadeSeconds = 0.25f;
    public const float DarkAlpha = 0.8f;

    /// <summary>How dark the veil is between a popup and the one it opened over.</summary>
    public const float StackVeilAlpha = 0.7f;

    /// <summary>How long input stays stopped after the last popup closed: longer than the gap inside a double-click.</summary>
    public const float ClosingShieldSeconds = 0.5f;
    public static readonly Color BlurTint = new(0.7f, 0.7f, 0.7f, 1f);

    public Transform? parent;
    public RawImage? blurImage;
    public Image? darkBackground;

    /// <summary>A clear full-screen image that takes the presses that arrive just after the last popup closed.</summary>
    public Image? inputShield;

    /// <summary>
    /// A veil over the popup layer kept just under the topmost popup while two or more are open (the accessibility
    /// page over the settings), so the one beneath reads as behind it and its buttons are out of reach of the
    /// pointer and the keys.
    /// </summary>
    public Image? stackVeil;
    public PopupBackgroundType bgType = PopupBackgroundType.Dark;

    private readonly List<Popup> openPopups = new();
    private readonly Action<Popup> onPopupClosed;
    private readonly Action<float> onBackgroundColorUpdate;
    private readonly Action<Color> onBlurColorUpdate;
    private bool shielding;
    private float shieldEnds;

    public PopupManager()
    {
        onPopupClosed = OnPopupClosed;
        onBackgroundColorUpdate = OnBackgroundColorUpdate;
        onBlurColorUpdate = OnBlurColorUpdate;
    }

    protected override bool IsSceneBound => true;

    public IReadOnlyList<Popup> OpenPopups => openPopups;

    /// <summary>True while the unseen background still stops input after the last popup closed.</summary>
    public bool IsShielding => shielding;

    public void Show(Popup popup, float delay)
    {
        if (shielding) EndShield();
        openPopups.Add(popup);
        popup.OnClose += onPopupClosed;
        StartCoroutine(ShowRoutine(popup, delay));
    }

    public void OnPopupClosed(Popup popup)
    {
        openPopups.Remove(popup);
        PlaceStackVeil();
        if (openPopups.Count > 0) return;
        if (bgType == PopupBackgroundType.Dark) darkBackground?.GameObject.SetActive(false);
        else if (bgType == PopupBackgroundType.Blur) blurImage?.GameObject.SetActive(false);
        // Only a popup closed by a press can have a second press on its way; one closed by a key or by its own
        // time leaves input alone.
        if (inputShield == null || Engine.Input.TouchCount == 0) return;
        inputShield.GameObject.SetActive(true);
        shielding = true;
        shieldEnds = Engine.Time.UnscaledTime + ClosingShieldSeconds;
    }

    protected override void Update()
    {
        if (shielding && Engine.Time.UnscaledTime >= shieldEnds) EndShield();
    }

    private void EndShield()
    {
        shielding = false;
        inputShield?.GameObject.SetActive(false);
    }

    public void OnBackgroundColorUpdate(float val)
    {
        if (darkBackground != null) darkBackground.Color = darkBackground.Color.WithAlpha(val);
    }

    public void OnBlurColorUpdate(Color value)
    {
        if (blurImage != null) blurImage.Color = value;
    }

    private IEnumerator ShowRoutine(Popup popup, float delay)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        if (popup.IsDestroyed || popup.IsClosed) yield break;
        var go = popup.GameObject;
        go.SetActive(true);
        popup.Appear();
        // A press on the popup's own background stops there instead of reaching anything behind it.
        if (go.GetComponent<PointerDownCatcher>() == null) go.AddComponent<PointerDownCatcher>();
        popup.Transform.SetParent(parent, false);
        popup.Transform.LocalPosition = Vector3.Zero;
        popup.Transform.LocalScale = new Vector3(0.001f, 0.001f, 0.001f);
        Tween.StopAll(go);
        Tween.ScaleTo(go, Vector3.One, PopSeconds).SetEase(EaseType.easeOutBack);
        PlaceStackVeil();
        if (bgType == PopupBackgroundType.Dark) ShowDarkBackground(BackgroundFadeSeconds);
        else if (bgType == PopupBackgroundType.Blur) ShowBlurBackground(BackgroundFadeSeconds);
    }

    // The veil goes just under the topmost popup on the layer when another is on screen beneath it, and away when
    // none is.
    private void PlaceStackVeil()
    {
        if (stackVeil == null || parent == null) return;
        Popup? top = null;
        int shown = 0, topIndex = -1;
        for (int i = 0; i < openPopups.Count; i++)
        {
            var open = openPopups[i];
            if (open.IsClosed || open.IsDestroyed || !open.GameObject.ActiveSelf || open.Transform.Parent != parent) continue;
            shown++;
            int index = open.Transform.GetSiblingIndex();
            if (index <= topIndex) continue;
            top = open;
            topIndex = index;
        }
        var veil = stackVeil.GameObject;
        if (shown < 2 || top == null)
        {
            veil.SetActive(false);
            return;
        }
        if (veil.Transform.Parent != parent) veil.Transform.SetParent(parent, false);
        if (veil.Transform.GetSiblingIndex() < topIndex) topIndex--;
        veil.Transform.SetSiblingIndex(topIndex);
        veil.SetActive(true);
    }

    private void ShowDarkBackground(float fadeTime)
    {
        if (darkBackground == null || darkBackground.GameObject.ActiveSelf) return;
        Tween.StopAll(GameObject);
        darkBackground.GameObject.SetActive(true);
        OnBackgroundColorUpdate(0);
        Tween.ValueTo(GameObject, 0f, DarkAlpha, fadeTime, onBackgroundColorUpdate);
    }

    private void ShowBlurBackground(float fadeTime)
    {
        if (blurImage == null || blurImage.GameObject.ActiveSelf) return;
        Tween.StopAll(GameObject);
        blurImage.GameObject.SetActive(true);
        var from = blurImage.Color.WithAlpha(0);
        blurImage.Color = from;
        Tween.ColorTo(GameObject, from, BlurTint, fadeTime, onBlurColorUpdate);
    }
}
