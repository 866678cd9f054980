using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// A pressable element. A press and release on the same button, while it and every canvas group above it are
/// interactable, invokes <see cref="OnClick"/>; a press that turns into a scroll drag does not. The target graphic
/// (by default the first graphic on the object) is tinted by state, fading over <see cref="FadeDuration"/> seconds
/// of unscaled time.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Color currentTint = Color.White;
    private bool pressed;

    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float FadeDuration { get; set; } = 0.1f;

    public UIEvent OnClick { get; } = new();

    /// <summary>True while a finger that went down on this button is still down and has not become a drag.</summary>
    public bool IsPressed => pressed;

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        currentTint = TargetColor();
        Apply();
    }

    protected internal override void OnDisable()
    {
        pressed = false;
        currentTint = TargetColor();
        Apply();
    }

    protected internal override void Update()
    {
        var target = TargetColor();
        if (currentTint == target) return;
        if (FadeDuration <= 0)
        {
            currentTint = target;
        }
        else
        {
            float step = Engine.Time.UnscaledDeltaTime / FadeDuration;
            currentTint = new Color(
                Mathf.MoveTowards(currentTint.R, target.R, step), Mathf.MoveTowards(currentTint.G, target.G, step),
                Mathf.MoveTowards(currentTint.B, target.B, step), Mathf.MoveTowards(currentTint.A, target.A, step));
        }
        Apply();
    }

    public void OnPointerDown(PointerEventData eventData) => pressed = true;

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }

    private Color TargetColor() => !IsInteractable() ? DisabledColor : pressed ? PressedColor : NormalColor;

    private void Apply()
    {
        if (TargetGraphic != null) TargetGraphic.Tint = currentTint;
    }
}
