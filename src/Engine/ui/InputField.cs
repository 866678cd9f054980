using System.Numerics;
using OrbitDrift.Engine.Input;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// A one-line text entry over its rect transform: a press selects it and puts the caret under the finger, a drag
/// selects text, and while selected it takes the frame's typing (characters, Backspace, Delete, arrows, Home, End,
/// Ctrl+A, Ctrl+V; Enter submits, Escape leaves). <see cref="TextComponent"/> shows the text without tags; a child
/// the field makes draws the selection and a blinking caret over it. Presses reach the field through any raycast
/// target on or below its object (its frame, say). A press anywhere else deselects it. While a field is selected,
/// <see cref="InputSystem.IsTypingText"/> is true and Space types instead of pressing the screen.
/// </summary>
public class InputField : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float BlinkSeconds = 0.53f;

    private readonly TextEditor editor = new();
    private Text? textComponent;
    private Graphic? placeholder;
    private float blinkStart;

    /// <summary>The text child that shows the value; its tag parsing is switched off.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value != null)
            {
                value.RichText = false;
                value.Value = editor.Value;
            }
        }
    }

    /// <summary>Enabled while the field is empty (a hint such as "YOUR NAME").</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            Refresh();
        }
    }

    /// <summary>Most characters (code points) the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => editor.CharacterLimit;
        set { editor.CharacterLimit = Math.Max(0, value); Text = editor.Value; }
    }

    public Color CaretColor { get; set; } = Color.White;
    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.45f);
    public float CaretWidth { get; set; } = 3f;
    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; private set; }

    public int CaretPosition => editor.Caret;
    public int SelectionAnchor => editor.Anchor;

    /// <summary>Fires with the new text after every edit.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Fires with the text when the field is left (Enter, Escape, a press elsewhere).</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Fires with the text when Enter is pressed.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>The text; setting it filters and limits it like typing, and puts the caret at its end.</summary>
    public string Text
    {
        get => editor.Value;
        set
        {
            editor.SetValue(value);
            Refresh();
        }
    }

    public void Select()
    {
        if (IsFocused || !Interactable || !IsActiveAndEnabled) return;
        IsFocused = true;
        Engine.Input.TextFocus = this;
        blinkStart = Engine.Time.UnscaledTime;
        OnSelect();
    }

    public void Deselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (Engine.Input.TextFocus == this) Engine.Input.TextFocus = null;
        editor.MoveCaretTo(editor.Caret, false);
        OnDeselect();
        OnEndEdit.Invoke(editor.Value);
    }

    /// <summary>Called when the field becomes selected, after its own handling.</summary>
    protected virtual void OnSelect() { }

    /// <summary>Called when the field stops being selected, after its own handling.</summary>
    protected virtual void OnDeselect() { }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable) return;
        Select();
        editor.MoveCaretTo(IndexAt(eventData.Position), false);
        blinkStart = Engine.Time.UnscaledTime;
    }

    public void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsFocused) return;
        editor.MoveCaretTo(IndexAt(eventData.Position), true);
        blinkStart = Engine.Time.UnscaledTime;
    }

    public void OnEndDrag(PointerEventData eventData) { }

    protected internal override void OnDisable() => Deselect();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        var touches = Engine.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase != TouchPhase.Began || IsOverThis(touches[i].Position)) continue;
            Deselect();
            return;
        }
        var typed = Engine.Input.TextInputs;
        bool changed = false;
        for (int i = 0; i < typed.Count && IsFocused; i++) changed |= Apply(typed[i]);
        if (changed)
        {
            Refresh();
            OnValueChanged.Invoke(editor.Value);
        }
    }

    private bool Apply(TextInput input)
    {
        blinkStart = Engine.Time.UnscaledTime;
        if (input.IsPaste) return editor.Paste(input.Pasted);
        if (input.IsCharacter) return editor.Type(input.Codepoint);
        switch (input.Key)
        {
            case TextEditKey.Backspace: return editor.Backspace();
            case TextEditKey.Delete: return editor.Delete();
            case TextEditKey.Left: editor.Left(input.Shift); break;
            case TextEditKey.Right: editor.Right(input.Shift); break;
            case TextEditKey.Home: editor.Home(input.Shift); break;
            case TextEditKey.End: editor.End(input.Shift); break;
            case TextEditKey.SelectAll: editor.SelectAll(); break;
            case TextEditKey.Submit:
                OnSubmit.Invoke(editor.Value);
                Deselect();
                break;
            case TextEditKey.Cancel: Deselect(); break;
        }
        return false;
    }

    private void Refresh()
    {
        if (textComponent != null) textComponent.Value = editor.Value;
        if (Placeholder != null) Placeholder.Enabled = editor.Value.Length == 0;
    }

    private bool IsOverThis(Vector2 viewPixels)
    {
        var hit = Engine.UI.Raycast(viewPixels);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    // The caret index nearest a view position, measured along the text's laid-out line.
    private int IndexAt(Vector2 viewPixels)
    {
        if (textComponent?.RectTransform is not { } trt) return editor.Value.Length;
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas == null) return editor.Value.Length;
        var local = trt.InverseTransformPoint(canvas.ScreenToCanvas(viewPixels));
        string value = editor.Value;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= value.Length; i++)
        {
            if (i > 0 && i < value.Length && char.IsLowSurrogate(value[i])) continue;
            float d = MathF.Abs(textComponent.CaretX(i) - local.X);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    protected internal override void Awake()
    {
        var go = new GameObject("Caret", new RectTransform()) { Layer = GameObject.Layer };
        var rt = (RectTransform)go.Transform;
        rt.SetParent(Transform, false);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        var caret = go.AddComponent<InputFieldCaret>();
        caret.Field = this;
        caret.RaycastTarget = false;
    }

    /// <summary>Draws the selection or the blinking caret into the caret child's space.</summary>
    internal void DrawCaret(UIDrawContext ctx, RectTransform rt)
    {
        if (!IsFocused || textComponent?.RectTransform is not { } trt) return;
        var tr = trt.Rect;
        float y0 = tr.Y + tr.Height * 0.12f, h = tr.Height * 0.76f;
        if (editor.HasSelection)
        {
            float a = ToOwnX(rt, trt, textComponent.CaretX(editor.SelectionStart), y0);
            float b = ToOwnX(rt, trt, textComponent.CaretX(editor.SelectionEnd), y0);
            ctx.AddQuad(new Rect(a, ToOwnY(rt, trt, y0), b - a, h), Vector2.Zero, Vector2.One, SelectionColor);
        }
        else if ((Engine.Time.UnscaledTime - blinkStart) % (2 * BlinkSeconds) < BlinkSeconds)
        {
            float x = ToOwnX(rt, trt, textComponent.CaretX(editor.Caret), y0);
            ctx.AddQuad(new Rect(x - CaretWidth * 0.5f, ToOwnY(rt, trt, y0), CaretWidth, h), Vector2.Zero, Vector2.One, CaretColor);
        }
        ctx.Flush(default, rt.LocalToWorld);
    }

    private static float ToOwnX(RectTransform own, RectTransform text, float x, float y) =>
        own.InverseTransformPoint(text.TransformPoint(new Vector2(x, y))).X;

    private static float ToOwnY(RectTransform own, RectTransform text, float y) =>
        own.InverseTransformPoint(text.TransformPoint(new Vector2(0, y))).Y;
}
