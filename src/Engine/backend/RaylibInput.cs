using System.Numerics;
using OrbitDrift.Engine.Input;
using Raylib_cs;

namespace OrbitDrift.Engine.Backend;

/// <summary>
/// The window's pointers and keys: the left mouse button, real touches and Space (a pointer at the view centre),
/// in view pixels with the origin bottom-left and y up. Pointers outside the window are dropped.
/// </summary>
public sealed class RaylibInput : IInputSource, ITextInputSource
{
    private static readonly (KeyboardKey Key, TextEditKey Edit)[] EditKeys =
    [
        (KeyboardKey.Backspace, TextEditKey.Backspace), (KeyboardKey.Delete, TextEditKey.Delete),
        (KeyboardKey.Left, TextEditKey.Left), (KeyboardKey.Right, TextEditKey.Right),
        (KeyboardKey.Home, TextEditKey.Home), (KeyboardKey.End, TextEditKey.End),
        (KeyboardKey.Enter, TextEditKey.Submit), (KeyboardKey.KpEnter, TextEditKey.Submit),
        (KeyboardKey.Escape, TextEditKey.Cancel),
    ];

    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private readonly RaylibPlatform platform;
    private readonly List<int> pressedKeys = new();
    private bool mouseWasDown;
    private bool mouseDown;

    internal RaylibInput(RaylibPlatform platform) => this.platform = platform;

    public void ReadPointers(List<PointerSample> into)
    {
        mouseWasDown = mouseDown;
        mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (mouseDown) Add(into, PointerIds.Mouse, Raylib.GetMousePosition());
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++) Add(into, Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
        if (Raylib.IsKeyDown(KeyboardKey.Space))
        {
            var g = platform.Graphics;
            into.Add(new PointerSample(PointerIds.SpaceKey, new Vector2(g.ViewWidth * 0.5f, g.ViewHeight * 0.5f)));
        }
    }

    // The window library keeps a press and release that came in one poll as "released" while the button reads
    // up: a click nobody saw held.
    public void ReadTaps(List<PointerSample> into)
    {
        if (!mouseDown && !mouseWasDown && Raylib.IsMouseButtonReleased(MouseButton.Left))
            Add(into, PointerIds.Mouse, Raylib.GetMousePosition());
    }

    // Characters come from the window's character queue (already composed, any script); editing keys repeat while held.
    public void ReadText(List<TextInput> into)
    {
        int cp;
        while ((cp = Raylib.GetCharPressed()) > 0) into.Add(TextInput.Character(cp));
        // The window's queue of pressed keys also holds a key pressed and released within one frame, which reads as
        // up by the time the frame looks.
        pressedKeys.Clear();
        int k;
        while ((k = (int)Raylib.GetKeyPressed()) > 0) pressedKeys.Add(k);
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (int i = 0; i < EditKeys.Length; i++)
        {
            var (key, edit) = EditKeys[i];
            if (pressedKeys.Contains((int)key) || Raylib.IsKeyPressedRepeat(key)) into.Add(TextInput.Edit(edit, shift));
        }
        if (ctrl && pressedKeys.Contains((int)KeyboardKey.A)) into.Add(TextInput.Edit(TextEditKey.SelectAll));
        if (ctrl && pressedKeys.Contains((int)KeyboardKey.V)) into.Add(TextInput.Paste(Raylib.GetClipboardText_() ?? string.Empty));
    }

    public bool IsKeyDown(Key key)
    {
        int k = (int)key;
        return k >= 0 && k < KeyMap.Length && Raylib.IsKeyDown(KeyMap[k]);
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
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        return map;
    }
}
