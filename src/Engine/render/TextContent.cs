using System.Globalization;

namespace OrbitDrift.Engine.Rendering;

/// <summary>
/// The characters a text shows: either a string handed in, or a prefix and a whole number written into a reused
/// buffer. Counters (scores, turn numbers, streaks) keep reaching numbers never shown before, so making a string for
/// each would allocate every turn; the string is made only when someone asks for it.
/// </summary>
internal sealed class TextContent
{
    // The longest int in invariant digits, sign included.
    private const int MaxDigits = 11;

    private string? text = string.Empty;
    private char[] chars = new char[16];
    private char[] scratch = new char[16];
    private int length;
    private bool composed;

    /// <summary>What is shown now, whichever way it was set; valid until the next set.</summary>
    public ReadOnlySpan<char> Chars => composed ? chars.AsSpan(0, length) : text.AsSpan();

    /// <summary>What is shown as a string, made (once per change) when composed; reading it is rare.</summary>
    public string String => text ??= new string(chars, 0, length);

    /// <summary>Shows <paramref name="value"/> (null as empty); true when the shown characters changed.</summary>
    public bool Set(string? value)
    {
        value ??= string.Empty;
        bool changed = !Chars.SequenceEqual(value);
        text = value;
        composed = false;
        return changed;
    }

    /// <summary>Shows <paramref name="prefix"/> followed by <paramref name="number"/> in invariant digits; true when
    /// the shown characters changed. Allocates only when a longer prefix than any before needs a bigger buffer.</summary>
    public bool Set(string prefix, int number)
    {
        int needed = prefix.Length + MaxDigits;
        if (scratch.Length < needed) scratch = new char[Math.Max(needed, scratch.Length * 2)];
        prefix.CopyTo(scratch);
        number.TryFormat(scratch.AsSpan(prefix.Length), out int digits, default, CultureInfo.InvariantCulture);
        int n = prefix.Length + digits;
        if (scratch.AsSpan(0, n).SequenceEqual(Chars)) return false;
        (chars, scratch) = (scratch, chars);
        length = n;
        composed = true;
        text = null;
        return true;
    }
}
