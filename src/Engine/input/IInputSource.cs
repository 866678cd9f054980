namespace OrbitDrift.Engine.Input;

/// <summary>Where a frame's raw input comes from: the window, or a script in tests and the autopilot.</summary>
public interface IInputSource
{
    /// <summary>Adds every pointer held down now.</summary>
    void ReadPointers(List<PointerSample> into);

    /// <summary>
    /// Adds every pointer pressed and released again since the last read without being seen held (a touchpad
    /// tap falls between two frames). The engine plays each back as a press this frame and a release the next.
    /// </summary>
    void ReadTaps(List<PointerSample> into) { }

    /// <summary>True while the key is held.</summary>
    bool IsKeyDown(Key key);

    /// <summary>Adds every key that went down since the last read, even one that is up again already.</summary>
    void ReadKeyPresses(List<Key> into) { }

    /// <summary>True while at least one gamepad is connected.</summary>
    bool IsGamepadConnected => false;

    /// <summary>
    /// Runs every connected gamepad's two motors (low and high frequency, 0..1 each) for that many seconds; a source
    /// without motors ignores it.
    /// </summary>
    void Rumble(float lowMotor, float highMotor, float seconds) { }

    /// <summary>Steps the mouse wheel turned since the last read: positive away from the player (up), negative towards.</summary>
    float ReadScroll() => 0f;

    /// <summary>The mouse's place over the view while no button is held (view pixels, y up); false when there is none.</summary>
    bool TryGetHoverPosition(out System.Numerics.Vector2 position)
    {
        position = default;
        return false;
    }
}
