namespace OrbitDrift.Screens.Effects;

/// <summary>
/// The click of a button: the selection haptic and the ButtonDown sound when a finger goes down on it, ButtonUp when
/// it lifts, and both at once when a key or the gamepad presses it. A button that is not interactable (or is
/// switched off) stays silent. Every button the builders make carries one (<see cref="Ui.Button"/>,
/// <see cref="Ui.Clickable"/>).
/// </summary>
public class ButtonSound : BaseBehaviour, IPointerDownHandler, IPointerUpHandler, ISubmitHandler
{
    public bool playPointerUpSound = true;

    /// <summary>Off where the button's own haptic is what is being tried (the haptics test panel).</summary>
    public bool playHaptic = true;

    private Button? selectable;

    public void OnPointerDown(PointerEventData eventData) => Down();

    public void OnPointerUp(PointerEventData eventData) => Up();

    public void OnSubmit()
    {
        Down();
        Up();
    }

    private void Down()
    {
        if (!CanSound()) return;
        if (playHaptic) HapticFeedback.Instance.Trigger(FeedbackType.SelectionChange);
        SoundManager.PlaySound(SoundType.ButtonDown);
        Debug.LogDebug("Button '" + Name + "': ButtonDown sound");
    }

    private void Up()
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
