namespace OrbitDrift.Engine.Input;

/// <summary>
/// One piece of typing in a frame: a character (a Unicode code point), an editing key (with Shift held or not), or
/// pasted text. The order within a frame is the order it was typed.
/// </summary>
public readonly record struct TextInput(int Codepoint, TextEditKey Key, bool Shift, string? Pasted)
{
    public static TextInput Character(int codepoint) => new(codepoint, TextEditKey.None, false, null);

    public static TextInput Edit(TextEditKey key, bool shift = false) => new(0, key, shift, null);

    public static TextInput Paste(string text) => new(0, TextEditKey.None, false, text);

    public bool IsCharacter => Codepoint != 0;

    public bool IsPaste => Pasted != null;
}
