using System.Buffers;
using System.Text;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// The editing behind an input field: a string with a caret and a selection (from <see cref="Anchor"/> to
/// <see cref="Caret"/>, indices in UTF-16 units that never split a surrogate pair). Typed and pasted text loses its
/// control characters and is cut to <see cref="CharacterLimit"/> code points. No allocation unless the text changes.
/// </summary>
public sealed class TextEditor
{
    private string value = string.Empty;

    /// <summary>Most code points the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public string Value => value;
    public int Caret { get; private set; }
    public int Anchor { get; private set; }
    public bool HasSelection => Caret != Anchor;
    public int SelectionStart => Math.Min(Caret, Anchor);
    public int SelectionEnd => Math.Max(Caret, Anchor);

    /// <summary>Replaces the whole text (filtered and limited like typing) and puts the caret at its end.</summary>
    public void SetValue(string? text)
    {
        value = Clean(text ?? string.Empty, CharacterLimit > 0 ? CharacterLimit : int.MaxValue);
        Caret = Anchor = value.Length;
    }

    /// <summary>Puts the caret at an index (snapped off a surrogate pair); with extend, the selection's anchor stays.</summary>
    public void MoveCaretTo(int index, bool extend)
    {
        index = Math.Clamp(index, 0, value.Length);
        if (index > 0 && index < value.Length && char.IsLowSurrogate(value[index]) && char.IsHighSurrogate(value[index - 1])) index--;
        Caret = index;
        if (!extend) Anchor = index;
    }

    public void SelectAll()
    {
        Anchor = 0;
        Caret = value.Length;
    }

    public void Left(bool extend)
    {
        if (HasSelection && !extend) { MoveCaretTo(SelectionStart, false); return; }
        MoveCaretTo(Previous(Caret), extend);
    }

    public void Right(bool extend)
    {
        if (HasSelection && !extend) { MoveCaretTo(SelectionEnd, false); return; }
        MoveCaretTo(Next(Caret), extend);
    }

    public void Home(bool extend) => MoveCaretTo(0, extend);

    public void End(bool extend) => MoveCaretTo(value.Length, extend);

    /// <summary>Deletes the selection, or the code point before the caret; at the start, nothing.</summary>
    public bool Backspace()
    {
        if (HasSelection) return DeleteSelection();
        if (Caret == 0) return false;
        int from = Previous(Caret);
        Replace(from, Caret, string.Empty);
        return true;
    }

    /// <summary>Deletes the selection, or the code point after the caret; at the end, nothing.</summary>
    public bool Delete()
    {
        if (HasSelection) return DeleteSelection();
        if (Caret == value.Length) return false;
        Replace(Caret, Next(Caret), string.Empty);
        return true;
    }

    /// <summary>Types one code point over the selection; control characters and a full field refuse it.</summary>
    public bool Type(int codepoint)
    {
        if (!Rune.IsValid(codepoint)) return false;
        var rune = new Rune(codepoint);
        if (IsRefused(rune)) return false;
        if (Room() <= 0) return false;
        Span<char> buffer = stackalloc char[2];
        int n = rune.EncodeToUtf16(buffer);
        Replace(SelectionStart, SelectionEnd, new string(buffer[..n]));
        return true;
    }

    /// <summary>Pastes over the selection: control characters dropped, the rest cut to what the limit leaves room for.</summary>
    public bool Paste(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        string clean = Clean(text, Room());
        if (clean.Length == 0 && !HasSelection) return false;
        Replace(SelectionStart, SelectionEnd, clean);
        return true;
    }

    /// <summary>
    /// Control characters (line breaks, tabs, escapes), the line and paragraph separators and the bidirectional
    /// overrides (which would turn the rest of a line around) never enter a field.
    /// </summary>
    public static bool IsRefused(Rune rune) =>
        Rune.IsControl(rune) || rune.Value is 0x2028 or 0x2029 or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    /// <summary>The text without what a field refuses (and without broken surrogates), cut to <paramref name="room"/> code points.</summary>
    public static string Clean(string text, int room)
    {
        var scratch = new StringBuilder(text.Length);
        var span = text.AsSpan();
        Span<char> buffer = stackalloc char[2];
        int count = 0;
        while (span.Length > 0 && count < room)
        {
            var status = Rune.DecodeFromUtf16(span, out var rune, out int used);
            span = span[used..];
            if (status != OperationStatus.Done || IsRefused(rune)) continue;
            scratch.Append(buffer[..rune.EncodeToUtf16(buffer)]);
            count++;
        }
        return scratch.ToString();
    }

    // Code points that may still be typed over the selection.
    private int Room() => CharacterLimit > 0
        ? CharacterLimit - (CodePoints(value) - CodePoints(value.AsSpan(SelectionStart, SelectionEnd - SelectionStart)))
        : int.MaxValue;

    private static int CodePoints(ReadOnlySpan<char> s)
    {
        int n = 0;
        for (int i = 0; i < s.Length; i++)
            if (!(char.IsLowSurrogate(s[i]) && i > 0 && char.IsHighSurrogate(s[i - 1]))) n++;
        return n;
    }

    private bool DeleteSelection()
    {
        Replace(SelectionStart, SelectionEnd, string.Empty);
        return true;
    }

    private void Replace(int from, int to, string with)
    {
        value = string.Concat(value.AsSpan(0, from), with, value.AsSpan(to));
        Caret = Anchor = from + with.Length;
    }

    private int Previous(int i)
    {
        if (i <= 0) return 0;
        i--;
        if (i > 0 && char.IsLowSurrogate(value[i]) && char.IsHighSurrogate(value[i - 1])) i--;
        return i;
    }

    private int Next(int i)
    {
        if (i >= value.Length) return value.Length;
        i++;
        if (i < value.Length && char.IsLowSurrogate(value[i]) && char.IsHighSurrogate(value[i - 1])) i++;
        return i;
    }
}
