using System.Numerics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// A horizontal value from 0 to 1 over its own rect: pressing or dragging on it sets the value where the pointer
/// is; with the keyboard focus (a <see cref="Button"/> on the same object makes it focusable) left and right step
/// it by <see cref="KeyStep"/>. The fill image's horizontal fill and the handle's place follow the value.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler, IMoveHandler
{
    private float value;

    /// <summary>Shows the value: its fill amount is set to it.</summary>
    public Image? Fill { get; set; }

    /// <summary>Moved along the slider's width to the value.</summary>
    public RectTransform? Handle { get; set; }

    public float KeyStep { get; set; } = 0.1f;

    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without telling the listeners (to show a stored setting).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    /// <summary>Left and right step the value; up and down are left to the focus.</summary>
    public bool OnMove(int dx, int dy)
    {
        if (dx == 0 || !IsActiveAndEnabled || !CanvasGroup.AllowsInteraction(GameObject)) return false;
        Value = MathF.Round((value + dx * KeyStep) / KeyStep) * KeyStep;
        return true;
    }

    protected internal override void Start() => Refresh();

    private void SetFromPointer(Vector2 viewPixels)
    {
        if (Transform is not RectTransform rt || !CanvasGroup.AllowsInteraction(GameObject)) return;
        var canvas = FocusNavigator.RootCanvasOf(rt);
        if (canvas == null) return;
        var point = canvas.ScreenToCanvas(viewPixels);
        var r = rt.GetCanvasRect();
        if (r.Width <= 0) return;
        Value = (point.X - r.X) / r.Width;
    }

    private void Set(float v, bool notify)
    {
        v = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
        if (v == value)
        {
            Refresh();
            return;
        }
        value = v;
        Refresh();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void Refresh()
    {
        if (Fill != null) Fill.FillAmount = value;
        if (Handle != null && Transform is RectTransform rt)
        {
            float w = rt.SizeDelta.X;
            Handle.AnchoredPosition = new Vector2(-w * 0.5f + w * value, Handle.AnchoredPosition.Y);
        }
    }
}
