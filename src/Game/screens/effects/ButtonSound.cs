namespace OrbitDrift;

/// <summary>
/// The click of a button: the selection haptic and the ButtonDown sound when a finger goes down on it, ButtonUp when
/// it lifts. A button that is not interactable (or is switched off) stays silent. Every button the shared builders
/// make carries one.
/// </summary>
public class ButtonSound : BaseBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool playPointerUpSound = true;

    private Button? selectable;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!CanSound()) return;
        HapticFeedback.Instance.Trigger(FeedbackType.SelectionChange);
        SoundManager.PlaySound(SoundType.ButtonDown);
        Debug.LogDebug("Button '" + Name + "': ButtonDown sound");
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!playPointerUpSound || !CanSound()) return;
        SoundManager.PlaySound(SoundType.ButtonUp);
    }

    private bool CanSound()
    {
        selectable ??= GetComponent<Button>();
        return selectable != null && selectable.IsInteractable() && GameObject.ActiveInHierarchy;
    }
}
