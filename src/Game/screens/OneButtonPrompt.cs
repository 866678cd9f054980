namespace OrbitDrift.Screens;

/// <summary>
/// The words that tell a player what to do with the one button, for what they play with: the mouse and the
/// chosen key, or a gamepad's A once one is used; and for holding or, in tap mode, tapping.
/// </summary>
public static class OneButtonPrompt
{
    public const string Release = "RELEASE!";

    public static string KeyName(Key key) => key switch
    {
        Key.Space => "SPACE",
        Key.Up => "UP",
        Key.Shift => "SHIFT",
        _ => key.ToString().ToUpperInvariant(),
    };

    public static string For(PromptKind kind, InputDevice device, Key key, bool tapToHold)
    {
        bool pad = device == InputDevice.Gamepad;
        string press = pad ? "PRESS A" : "PRESS " + KeyName(key);
        string hold = pad ? "HOLD A" : "HOLD " + KeyName(key);
        return kind switch
        {
            PromptKind.Start => pad ? "PRESS A" : "CLICK OR PRESS " + KeyName(key),
            PromptKind.Attach => tapToHold ? press : hold,
            PromptKind.Hold => tapToHold ? press : "HOLD",
            PromptKind.Release => Release,
            PromptKind.Retry => pad ? "PRESS A TO RETRY" : "CLICK TO RETRY",
            _ => string.Empty,
        };
    }
}
