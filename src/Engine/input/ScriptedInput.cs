using System.Numerics;

namespace OrbitDrift.Engine.Input;

/// <summary>
/// Input set by code: tests and the autopilot press and release pointers and keys, which the engine reads at the
/// start of the next frame exactly as it reads the window's. Thread-safe for the autopilot.
/// </summary>
public sealed class ScriptedInput : IInputSource, ITextInputSource
{
    private readonly List<TextInput> typed = new();

    private readonly object gate = new();
    private readonly Dictionary<int, Vector2> pointers = new();
    private readonly HashSet<Key> keys = new();
    private readonly List<Key> keyTaps = new();
    private Vector2? hover;
    private float scroll;
    private readonly List<PointerSample> taps = new();

    /// <summary>Whether the script has a gamepad plugged in (it only changes what <see cref="IsGamepadConnected"/> says).</summary>
    public bool GamepadConnected { get; set; }

    public bool IsGamepadConnected => GamepadConnected;

    /// <summary>How many times the motors were asked to run, and the last such request.</summary>
    public int RumbleCount { get; private set; }
    public (float Low, float High, float Seconds) LastRumble { get; private set; }

    public void Rumble(float lowMotor, float highMotor, float seconds)
    {
        lock (gate)
        {
            RumbleCount++;
            LastRumble = (lowMotor, highMotor, seconds);
        }
    }

    /// <summary>Holds a pointer down at a view position (pixels, y up) until released.</summary>
    public void Press(int id, Vector2 position)
    {
        lock (gate) pointers[id] = position;
    }

    public void Release(int id)
    {
        lock (gate) pointers.Remove(id);
    }

    /// <summary>A press and its release before the next frame, as a touchpad tap arrives.</summary>
    public void Tap(int id, Vector2 position)
    {
        lock (gate) taps.Add(new PointerSample(id, position));
    }

    /// <summary>Types each code point of the text, in order, in the next frame.</summary>
    public void Type(string text)
    {
        lock (gate)
            foreach (var rune in text.EnumerateRunes()) typed.Add(TextInput.Character(rune.Value));
    }

    /// <summary>Presses an editing key in the next frame.</summary>
    public void PressEdit(TextEditKey key, bool shift = false)
    {
        lock (gate) typed.Add(TextInput.Edit(key, shift));
    }

    /// <summary>Pastes text in the next frame, as Ctrl+V does.</summary>
    public void Paste(string text)
    {
        lock (gate) typed.Add(TextInput.Paste(text));
    }

    public void ReadText(List<TextInput> into)
    {
        lock (gate)
        {
            into.AddRange(typed);
            typed.Clear();
        }
    }

    public void ReleaseAll()
    {
        lock (gate) { pointers.Clear(); keys.Clear(); taps.Clear(); typed.Clear(); keyTaps.Clear(); hover = null; }
    }

    public bool IsPressed(int id)
    {
        lock (gate) return pointers.ContainsKey(id);
    }

    public void SetKey(Key key, bool down)
    {
        lock (gate)
        {
            if (down) keys.Add(key);
            else keys.Remove(key);
        }
    }

    public void ReadPointers(List<PointerSample> into)
    {
        lock (gate)
            foreach (var kv in pointers) into.Add(new PointerSample(kv.Key, kv.Value));
    }

    public void ReadTaps(List<PointerSample> into)
    {
        lock (gate)
        {
            into.AddRange(taps);
            taps.Clear();
        }
    }

    public bool IsKeyDown(Key key)
    {
        lock (gate) return keys.Contains(key);
    }

    /// <summary>A key pressed and released before the next frame.</summary>
    public void TapKey(Key key)
    {
        lock (gate) keyTaps.Add(key);
    }

    /// <summary>Turns the mouse wheel by some steps (positive up) before the next frame.</summary>
    public void Scroll(float steps)
    {
        lock (gate) scroll += steps;
    }

    public float ReadScroll()
    {
        lock (gate)
        {
            float s = scroll;
            scroll = 0;
            return s;
        }
    }

    /// <summary>Puts the mouse over the view at a position (null takes it away), for hover.</summary>
    public void Hover(Vector2? position)
    {
        lock (gate) hover = position;
    }

    public void ReadKeyPresses(List<Key> into)
    {
        lock (gate)
        {
            into.AddRange(keyTaps);
            keyTaps.Clear();
        }
    }

    public bool TryGetHoverPosition(out Vector2 position)
    {
        lock (gate)
        {
            position = hover ?? default;
            return hover != null;
        }
    }
}
