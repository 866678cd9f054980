using System.Numerics;
using OrbitDrift.Engine.Input;
using Raylib_cs;

namespace OrbitDrift.Engine.Backend;

/// <summary>
/// The window's pointers, keys and gamepads: the left mouse button and real touches as pointers in view pixels
/// (origin bottom-left, y up; pointers outside the window are dropped), the mouse's place for hovering,
/// the keyboard, and every connected gamepad (plugged in or out at any time) as the gamepad keys.
/// </summary>
public sealed class RaylibInput : IInputSource, ITextInputSource
{
    private const int MaxGamepads = 4;
    private const float StickThreshold = 0.6f;

    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private static readonly (KeyboardKey Key, TextEditKey Edit)[] EditKeys =
    [
        (KeyboardKey.Backspace, TextEditKey.Backspace), (KeyboardKey.Delete, TextEditKey.Delete),
        (KeyboardKey.Left, TextEditKey.Left), (KeyboardKey.Right, TextEditKey.Right),
        (KeyboardKey.Home, TextEditKey.Home), (KeyboardKey.End, TextEditKey.End),
        (KeyboardKey.Enter, TextEditKey.Submit), (KeyboardKey.KpEnter, TextEditKey.Submit),
        (KeyboardKey.Escape, TextEditKey.Cancel),
    ];

    private const int KeyReader = 0;
    private const int TextReader = 1;

    private readonly RaylibPlatform platform;
    private readonly FrameKeyQueue keyQueue = new(() => (int)Raylib.GetKeyPressed(), 2);
    private readonly RawPointerClicks? rawClicks;
    private bool mouseWasDown;
    private bool mouseDown;
    private bool rawPressUnseen;
    private bool rawTap;

    internal RaylibInput(RaylibPlatform platform)
    {
        this.platform = platform;
        rawClicks = RawPointerClicks.TryOpen();
    }

    internal void Close() => rawClicks?.Dispose();

    public void ReadPointers(List<PointerSample> into)
    {
        mouseWasDown = mouseDown;
        mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        ReadRawClicks();
        if (mouseDown) Add(into, PointerIds.Mouse, Raylib.GetMousePosition());
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++) Add(into, Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
    }

    // A press and release that came in one poll of the window library read as neither pressed nor released there:
    // a click nobody saw held. The raw events tell it, and it is one tap where the mouse is.
    public void ReadTaps(List<PointerSample> into)
    {
        if (!mouseDown && !mouseWasDown && (rawTap || Raylib.IsMouseButtonReleased(MouseButton.Left)))
            Add(into, PointerIds.Mouse, Raylib.GetMousePosition());
    }

    private void ReadRawClicks()
    {
        rawTap = false;
        if (rawClicks == null) return;
        rawClicks.Read(out bool pressed, out bool released);
        // Raw events come from any window; only those over this one, while it has the focus, are its clicks.
        if (pressed && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen()) rawPressUnseen = true;
        if (mouseDown) rawPressUnseen = false;
        if (!released || !rawPressUnseen || mouseWasDown) return;
        rawPressUnseen = false;
        rawTap = true;
    }

    // Characters come from the window's character queue (already composed, any script); editing keys repeat while held.
    public void ReadText(List<TextInput> into)
    {
        int cp;
        while ((cp = Raylib.GetCharPressed()) > 0) into.Add(TextInput.Character(cp));
        // The window's queue of pressed keys also holds a key pressed and released within one frame, which reads as
        // up by the time the frame looks. The key reader shares it: each sees every press.
        var pressedKeys = keyQueue.Read(TextReader);
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (int i = 0; i < EditKeys.Length; i++)
        {
            var (key, edit) = EditKeys[i];
            if (Contains(pressedKeys, (int)key) || Raylib.IsKeyPressedRepeat(key)) into.Add(TextInput.Edit(edit, shift));
        }
        if (ctrl && Contains(pressedKeys, (int)KeyboardKey.A)) into.Add(TextInput.Edit(TextEditKey.SelectAll));
        if (ctrl && Contains(pressedKeys, (int)KeyboardKey.V)) into.Add(TextInput.Paste(Raylib.GetClipboardText_() ?? string.Empty));
    }

    private static bool Contains(IReadOnlyList<int> keys, int key)
    {
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] == key) return true;
        return false;
    }

    public float ReadScroll() => Raylib.GetMouseWheelMove();

    public bool TryGetHoverPosition(out Vector2 position)
    {
        position = default;
        return !mouseDown && Raylib.IsCursorOnScreen() && platform.WindowToView(Raylib.GetMousePosition(), out position);
    }

    public bool IsKeyDown(Key key)
    {
        int k = (int)key;
        if (k < 0 || k >= KeyMap.Length) return false;
        if (key == Key.Shift) return Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (key >= Key.GamepadA) return IsGamepadDown(key);
        return KeyMap[k] != KeyboardKey.Null && Raylib.IsKeyDown(KeyMap[k]);
    }

    // The window library queues key presses as they come, so one pressed and released within a frame still counts.
    public void ReadKeyPresses(List<Key> into)
    {
        var queue = keyQueue.Read(KeyReader);
        for (int i = 0; i < queue.Count; i++)
        {
            var pressed = (KeyboardKey)queue[i];
            if (pressed is KeyboardKey.LeftShift or KeyboardKey.RightShift) into.Add(Key.Shift);
            for (int k = 0; k < KeyMap.Length; k++)
                if (KeyMap[k] == pressed) into.Add((Key)k);
        }
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceDown)) into.Add(Key.GamepadA);
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceRight)) into.Add(Key.GamepadB);
            if (Raylib.IsGamepadButtonPressed(pad, GamepadButton.MiddleRight)) into.Add(Key.GamepadStart);
        }
    }

    public bool IsGamepadConnected
    {
        get
        {
            for (int pad = 0; pad < MaxGamepads; pad++)
                if (Raylib.IsGamepadAvailable(pad)) return true;
            return false;
        }
    }

    public void Rumble(float lowMotor, float highMotor, float seconds)
    {
        float low = Math.Clamp(lowMotor, 0f, 1f), high = Math.Clamp(highMotor, 0f, 1f);
        for (int pad = 0; pad < MaxGamepads; pad++)
            if (Raylib.IsGamepadAvailable(pad)) Raylib.SetGamepadVibration(pad, low, high, seconds);
    }

    private static bool IsGamepadDown(Key key)
    {
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            bool down = key switch
            {
                Key.GamepadA => Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown),
                Key.GamepadB => Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight),
                Key.GamepadStart => Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight),
                Key.GamepadUp => Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp) || Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY) < -StickThreshold,
                Key.GamepadDown => Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown) || Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY) > StickThreshold,
                Key.GamepadLeft => Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft) || Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX) < -StickThreshold,
                Key.GamepadRight => Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight) || Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX) > StickThreshold,
                _ => false,
            };
            if (down) return true;
        }
        return false;
    }

    private void Add(List<PointerSample> into, int id, Vector2 windowPos)
    {
        if (platform.WindowToView(windowPos, out var view)) into.Add(new PointerSample(id, view));
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.F11] = KeyboardKey.F11;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        return map;
    }
}
