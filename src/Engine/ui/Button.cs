using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// A pressable element. A press and release on the same button, while it and every canvas group above it are
/// interactable, invokes <see cref="OnClick"/>; a press that turns into a scroll drag does not. The target graphic
/// (by default the first graphic on the object) is tinted by state and lit while the mouse is over it or it has
/// the keyboard focus, fading over <see cref="FadeDuration"/> seconds of unscaled time. Every button can take
/// the keyboard and gamepad focus (<see cref="FocusNavigator"/>) unless <see cref="Navigable"/> is off.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Seconds a key press shows the pressed look.</summary>
    public const float SubmitFlashSeconds = 0.12f;

    /// <summary>The longest gap between the two presses of a double-click, for <see cref="RepeatGuardSeconds"/>.</summary>
    public const float DoubleClickSeconds = 0.5f;

    private Color currentTint = Color.White;
    private float currentLight;
    private bool pressed;
    private float submitFlash;
    private float lastClickAt = float.NegativeInfinity;

    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>How much lighter the button looks while hovered or focused (0 none, 1 white).</summary>
    public float HighlightAmount { get; set; } = 0.2f;

    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>Whether keys and the gamepad can focus this button (off for one reached by its own key, like pause).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>When a screen comes up, the button with the highest priority takes the focus first (0 by default).</summary>
    public int FocusPriority { get; set; }

    /// <summary>
    /// A click within this many seconds (unscaled) of the last one is ignored: a button that spends or claims takes
    /// one press per action, so a double-click is one purchase. 0 (the default) lets every click through.
    /// </summary>
    public float RepeatGuardSeconds { get; set; }

    public UIEvent OnClick { get; } = new();

    /// <summary>
    /// A click on the button while it is switched off by its own <see cref="Interactable"/> (not by a canvas group
    /// above): a refusal the screen may want to explain.
    /// </summary>
    public UIEvent OnRefused { get; } = new();

    /// <summary>True while a finger that went down on this button is still down and has not become a drag.</summary>
    public bool IsPressed => pressed;

    /// <summary>True while the mouse is over this button.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while this button has the keyboard focus.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>A press from the keyboard or gamepad: clicks, with a short pressed look.</summary>
    public void Submit()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        submitFlash = SubmitFlashSeconds;
        if (!TakeClick()) return;
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ISubmitHandler h || !comps[i].IsActiveAndEnabled) continue;
            try { h.OnSubmit(); }
            catch (Exception e) { Diagnostics.Debug.LogException(e); }
        }
        OnClick.Invoke();
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        currentTint = TargetColor();
        currentLight = TargetLight();
        Apply();
    }

    protected internal override void OnDisable()
    {
        pressed = false;
        IsHovered = false;
        submitFlash = 0;
        currentTint = TargetColor();
        currentLight = 0;
        Apply();
    }

    protected internal override void Update()
    {
        if (submitFlash > 0) submitFlash -= Engine.Time.UnscaledDeltaTime;
        var target = TargetColor();
        float light = TargetLight();
        if (currentTint == target && currentLight == light) return;
        if (FadeDuration <= 0)
        {
            currentTint = target;
            currentLight = light;
        }
        else
        {
            float step = Engine.Time.UnscaledDeltaTime / FadeDuration;
            currentTint = new Color(
                Mathf.MoveTowards(currentTint.R, target.R, step), Mathf.MoveTowards(currentTint.G, target.G, step),
                Mathf.MoveTowards(currentTint.B, target.B, step), Mathf.MoveTowards(currentTint.A, target.A, step));
            currentLight = Mathf.MoveTowards(currentLight, light, step * Math.Max(HighlightAmount, 0.01f));
        }
        Apply();
    }

    public void OnPointerDown(PointerEventData eventData) => pressed = true;

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled) return;
        if (IsInteractable())
        {
            if (TakeClick()) OnClick.Invoke();
        }
        else if (!Interactable && CanvasGroup.AllowsInteraction(GameObject))
        {
            OnRefused.Invoke();
        }
    }

    // False for a click inside the repeat guard of the last one taken.
    private bool TakeClick()
    {
        float now = Engine.Time.UnscaledTime;
        if (RepeatGuardSeconds > 0 && now - lastClickAt < RepeatGuardSeconds) return false;
        lastClickAt = now;
        return true;
    }

    private bool LooksPressed => pressed || submitFlash > 0;

    private Color TargetColor() => !IsInteractable() ? DisabledColor : LooksPressed ? PressedColor : NormalColor;

    private float TargetLight() => IsInteractable() && !LooksPressed && (IsHovered || IsFocused) ? HighlightAmount : 0f;

    private void Apply()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.Tint = currentTint;
        TargetGraphic.Highlight = currentLight;
    }
}
