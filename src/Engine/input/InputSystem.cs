using System.Numerics;

namespace OrbitDrift.Engine.Input;

/// <summary>
/// Turns each frame's raw pointers into touches with phases: a pointer new this frame has begun, one that moved has
/// moved, one that stayed is stationary, and one that disappeared is reported as ended for one frame. A tap that
/// came and went between two frames begins in one and ends in the next.
/// The one-button keys (<see cref="OneButtonKey"/>, Space unless the player chose another, Enter and a gamepad's
/// main button) are a pointer at <see cref="OneButtonPosition"/>,
/// unless the interface's focus has the keys (<see cref="KeysGoToFocus"/>): then their press is
/// <see cref="OneButtonSubmitted"/> instead, and that hold never becomes a pointer. A key pressed and released
/// within one frame still counts as pressed (and, as the one button, as a one-frame touch).
/// </summary>
public sealed class InputSystem
{
    // In play, the chosen key, Enter and the gamepad's A; while the focus has the keys Space presses too.
    private readonly Key[] playKeys = [Key.Space, Key.Enter, Key.GamepadA];
    private readonly Key[] focusKeys = [Key.Space, Key.Enter, Key.GamepadA, Key.Space];

    private readonly List<PointerSample> samples = new();
    private readonly List<Touch> touches = new();
    private readonly List<Key> keyPresses = new();
    private readonly Dictionary<int, Vector2> previous = new();
    private readonly Dictionary<int, Vector2> current = new();
    private readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysPrevious = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysPressed = new bool[Enum.GetValues<Key>().Length];
    private bool oneButtonToFocus;
    private Vector2? lastHover;
    private readonly List<TextInput> textInputs = new();

    public InputSystem(IInputSource source) => Source = source;

    /// <summary>The source read at the start of every frame; hosts may replace it.</summary>
    public IInputSource Source { get; set; }

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>Where the one-button keys touch, in view pixels (the engine keeps it at the view's centre).</summary>
    public Vector2 OneButtonPosition { get; set; }

    /// <summary>The key that holds the one button besides Enter and a gamepad's A (Space by default).</summary>
    public Key OneButtonKey
    {
        get => playKeys[0];
        set
        {
            if (value >= Key.GamepadA) return;
            playKeys[0] = value;
            focusKeys[3] = value;
        }
    }

    /// <summary>What the player pressed last: the keyboard or mouse (also touches), or a gamepad.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>True while a gamepad is connected.</summary>
    public bool IsGamepadConnected => Source.IsGamepadConnected;

    /// <summary>Runs the connected gamepads' motors (0..1 each) for that many seconds; nothing without a gamepad.</summary>
    public void Rumble(float lowMotor, float highMotor, float seconds) => Source.Rumble(lowMotor, highMotor, seconds);

    /// <summary>Set by the interface while a button has the keyboard focus: the one-button keys press it.</summary>
    public bool KeysGoToFocus { get; set; }

    /// <summary>True in the frame a one-button key went down while the focus had the keys.</summary>
    public bool OneButtonSubmitted { get; private set; }

    /// <summary>The mouse over the view with no button held (view pixels, y up), or null.</summary>
    public Vector2? HoverPosition { get; private set; }

    /// <summary>Steps the mouse wheel turned this frame (positive up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>True in a frame the mouse moved over the view or a pointer other than the one-button keys went down.</summary>
    public bool PointerMovedThisFrame { get; private set; }

    /// <summary>True while any pointer is held (ended touches excluded).</summary>
    public bool AnyHeld
    {
        get
        {
            for (int i = 0; i < touches.Count; i++)
                if (touches[i].Phase != TouchPhase.Ended) return true;
            return false;
        }
    }

    /// <summary>What was typed this frame, in order (empty when the source delivers no typing).</summary>
    public IReadOnlyList<TextInput> TextInputs => textInputs;

    /// <summary>True while a text field is selected: Space then types instead of pressing the screen centre.</summary>
    public bool IsTypingText => TextFocus != null;

    /// <summary>The selected text field, if any (set by the field itself).</summary>
    internal object? TextFocus { get; set; }

    public bool GetKey(Key key) => keysDown[(int)key];

    /// <summary>True in the frame the key went down (also when it came up again within that frame).</summary>
    public bool GetKeyDown(Key key) => keysPressed[(int)key];

    internal void Update()
    {
        ReadKeys();
        samples.Clear();
        Source.ReadPointers(samples);
        if (IsTypingText) OneButtonSubmitted = false;
        else AddOneButton();
        textInputs.Clear();
        if (Source is ITextInputSource typing) typing.ReadText(textInputs);
        touches.Clear();
        current.Clear();
        bool moved = false;
        for (int i = 0; i < samples.Count; i++)
        {
            var s = samples[i];
            if (current.ContainsKey(s.Id)) continue;
            current[s.Id] = s.Position;
            TouchPhase phase;
            if (!previous.TryGetValue(s.Id, out var before)) phase = TouchPhase.Began;
            else phase = Vector2.DistanceSquared(before, s.Position) > 1e-6f ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(s.Id, s.Position, phase));
            if (s.Id != PointerIds.SpaceKey && phase != TouchPhase.Stationary) moved = true;
        }
        // A tap is held for this one frame: it begins now and, absent next frame, ends then, so the interface
        // presses and clicks the button under it in order, and the game sees it over that button.
        samples.Clear();
        Source.ReadTaps(samples);
        for (int i = 0; i < samples.Count; i++)
        {
            var s = samples[i];
            if (current.ContainsKey(s.Id) || previous.ContainsKey(s.Id)) continue;
            current[s.Id] = s.Position;
            touches.Add(new Touch(s.Id, s.Position, TouchPhase.Began));
            moved = true;
        }
        foreach (var kv in previous)
            if (!current.ContainsKey(kv.Key)) touches.Add(new Touch(kv.Key, kv.Value, TouchPhase.Ended));
        previous.Clear();
        foreach (var kv in current) previous[kv.Key] = kv.Value;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began && touches[i].FingerId != PointerIds.SpaceKey) LastDevice = InputDevice.KeyboardMouse;

        ScrollDelta = Source.ReadScroll();
        HoverPosition = Source.TryGetHoverPosition(out var hover) ? hover : null;
        if (HoverPosition != null && lastHover != null && HoverPosition != lastHover) moved = true;
        lastHover = HoverPosition;
        PointerMovedThisFrame = moved;
    }

    private void ReadKeys()
    {
        Array.Copy(keysDown, keysPrevious, keysDown.Length);
        for (int k = 0; k < keysDown.Length; k++)
        {
            keysDown[k] = Source.IsKeyDown((Key)k);
            keysPressed[k] = keysDown[k] && !keysPrevious[k];
        }
        keyPresses.Clear();
        Source.ReadKeyPresses(keyPresses);
        for (int i = 0; i < keyPresses.Count; i++)
        {
            int k = (int)keyPresses[i];
            if (k >= 0 && k < keysPressed.Length && !keysPrevious[k]) keysPressed[k] = true;
        }
        for (int k = 0; k < keysPressed.Length; k++)
            if (keysPressed[k]) LastDevice = k >= (int)Key.GamepadA ? InputDevice.Gamepad : InputDevice.KeyboardMouse;
    }

    private void AddOneButton()
    {
        bool down = false, pressed = false, before = false;
        var keys = KeysGoToFocus || oneButtonToFocus ? focusKeys : playKeys;
        for (int i = 0; i < keys.Length; i++)
        {
            int k = (int)keys[i];
            down |= keysDown[k];
            pressed |= keysPressed[k];
            before |= keysPrevious[k];
        }
        OneButtonSubmitted = false;
        if (pressed && !before)
        {
            oneButtonToFocus = KeysGoToFocus;
            OneButtonSubmitted = oneButtonToFocus;
        }
        if (!oneButtonToFocus && (down || pressed)) samples.Add(new PointerSample(PointerIds.SpaceKey, OneButtonPosition));
        if (!down) oneButtonToFocus = false;
    }
}
