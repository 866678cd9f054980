/*
 * Merges two input sources into one, so InputSystem can read both as its single Source. List reads
 * append the first source's items and then the second's, key and gamepad states are or-ed, scroll
 * steps are summed, and rumble goes to both. Order matters where the two collide: InputSystem
 * keeps the first sample it sees for a pointer id, so the first source wins.
 */
namespace OrbitDrift.Engine.Input;

/// <summary>Input from two sources at once: the window's own and a script (the autopilot plays beside the player).</summary>
public sealed class CombinedInput : IInputSource, ITextInputSource
{
    private readonly IInputSource first;
    private readonly IInputSource second;

    public CombinedInput(IInputSource first, IInputSource second)
    {
        this.first = first;
        this.second = second;
    }

    public void ReadPointers(List<PointerSample> into)
    {
        first.ReadPointers(into);
        second.ReadPointers(into);
    }

    public void ReadTaps(List<PointerSample> into)
    {
        first.ReadTaps(into);
        second.ReadTaps(into);
    }

    public bool IsKeyDown(Key key) => first.IsKeyDown(key) || second.IsKeyDown(key);

    public void ReadKeyPresses(List<Key> into)
    {
        first.ReadKeyPresses(into);
        second.ReadKeyPresses(into);
    }

    public bool IsGamepadConnected => first.IsGamepadConnected || second.IsGamepadConnected;

    public void Rumble(float lowMotor, float highMotor, float seconds)
    {
        first.Rumble(lowMotor, highMotor, seconds);
        second.Rumble(lowMotor, highMotor, seconds);
    }

    public float ReadScroll() => first.ReadScroll() + second.ReadScroll();

    /// <summary>
    /// The second source is asked, and overwrites position, only when the first has no hover.
    /// </summary>
    public bool TryGetHoverPosition(out System.Numerics.Vector2 position) =>
        first.TryGetHoverPosition(out position) || second.TryGetHoverPosition(out position);

    public void ReadText(List<TextInput> into)
    {
        (first as ITextInputSource)?.ReadText(into);
        (second as ITextInputSource)?.ReadText(into);
    }
}
