namespace OrbitDrift.Engine.Input;

/// <summary>The editing keys a text field understands.</summary>
public enum TextEditKey
{
    None,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    SelectAll,
    Submit,
    Cancel,
}
