/*
 * Slides a menu button between hidden and shown positions and switches its notification mark on
 * and off. The four show and hide methods each change one axis, keep the other as it stands, and
 * hand the target to MoveTo, whose tween feeds positions back through OnMoveButton.
 */
namespace OrbitDrift.Screens;

/// <summary>One menu button that slides in and out from a screen edge, with an optional notification mark.</summary>
public class MenuButton : BaseBehaviour
{
    public const float MoveSeconds = 0.2f;
    public const float BottomShownY = -350f;
    public const float BottomHiddenY = -800f;

    public GameObject? notificationIcon;

    /// <summary>Makes the mark breathe while it shows, so the player sees where to press next.</summary>
    public HighlightImage? notificationHighlight;

    /// <summary>
    /// Built once in the constructor, so each slide reuses the same delegate; it drops the z that
    /// MoveTo adds as 0.
    /// </summary>
    private readonly Action<Vector3> onMoveButton;

    public MenuButton() => onMoveButton = v => OnMoveButton(new Vector2(v.X, v.Y));

    public void Show(float delay, float x) => MoveTo(delay, new Vector2(x, Anchored.Y), EaseType.easeOutBack);

    public void Hide(float delay, float x) => MoveTo(delay, new Vector2(x, Anchored.Y), EaseType.easeInBack);

    public void ShowBottomButton(float delay) => MoveTo(delay, new Vector2(Anchored.X, BottomShownY), EaseType.easeOutBack);

    public void HideBottomButton(float delay) => MoveTo(delay, new Vector2(Anchored.X, BottomHiddenY), EaseType.easeInBack);

    public void OnMoveButton(Vector2 position)
    {
        if (rectTransform is { } rt) rt.AnchoredPosition = position;
    }

    public void ShowNotification()
    {
        if (notificationIcon == null) return;
        notificationIcon.SetActive(true);
        // Ends a pop still running, so repeated calls don't leave two tweens scaling the mark.
        Tween.StopAll(notificationIcon);
        Tween.ScaleTo(notificationIcon, Vector3.One, 0.25f).SetEase(EaseType.easeOutBack);
        notificationHighlight?.Pulse();
    }

    public void HideNotification()
    {
        if (notificationIcon == null) return;
        notificationHighlight?.ResetColor();
        Tween.StopAll(notificationIcon);
        notificationIcon.SetActive(false);
    }

    /// <summary>
    /// Also false while a parent of the mark is inactive, even if the mark itself is switched on.
    /// </summary>
    public bool IsNotiShow() => notificationIcon != null && notificationIcon.ActiveInHierarchy;

    public void DisableButton() => SetInteractable(false);

    public void EnableButton() => SetInteractable(true);

    private Vector2 Anchored => rectTransform?.AnchoredPosition ?? Vector2.Zero;

    private void SetInteractable(bool value)
    {
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = value;
    }

    private void MoveTo(float delay, Vector2 to, EaseType ease)
    {
        // Stopping the old slide first lets a reversed button start from where it is now. The
        // start is read at the call, before the delay: Show(0.15f, -470f) waits 0.15 s, then
        // arrives at 0.35 s.
        Tween.StopAll(GameObject);
        var from = Anchored;
        Tween.VectorTo(GameObject, new Vector3(from, 0), new Vector3(to, 0), MoveSeconds, onMoveButton).SetEase(ease).SetDelay(delay);
    }
}
