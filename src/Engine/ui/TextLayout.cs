using System.Numerics;
using OrbitDrift.Engine.Backend;

namespace OrbitDrift.Engine.UI;

/// <summary>
/// Parses the size tag, wraps words into lines and keeps the result until an input changes. All measures are canvas
/// units; drawing scales them to pixels. Breaks are allowed at spaces and around CJK characters.
/// </summary>
internal sealed class TextLayout
{
    internal struct Segment
    {
        public int Start;
        public int Length;
        public float Size;
        public float X;
    }

    internal struct Line
    {
        public int FirstSegment;
        public int SegmentCount;
        public float Width;
        public float MaxSize;
    }

    // Room for a few lines up front: a text first shown in play (a banner, a popup's line) would otherwise make
    // both lists' first arrays then.
    private readonly List<Segment> segments = new(4);
    private readonly List<Line> lines = new(4);
    private char[] chars = new char[64];
    private float[] scales = new float[64];
    private float[] advances = new float[64];
    private int length;
    // A copy of the last parsed source: texts may hand in characters from a reused buffer, so neither the reference
    // nor the buffer says whether they changed.
    private char[] source = new char[64];
    private int sourceLength = -1;

    public IReadOnlyList<Segment> Segments => segments;
    public IReadOnlyList<Line> Lines => lines;
    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);
    public float Height { get; private set; }
    public float Width { get; private set; }
    public float UsedFontSize { get; private set; }

    /// <summary>The plain text once tags are removed.</summary>
    public string PlainText => new(chars, 0, length);

    public float LineSpacing = 1f;

    private bool richText = true;

    /// <summary>Reads size tags when on; off, every character is text.</summary>
    public bool RichText
    {
        get => richText;
        set { if (richText != value) { richText = value; sourceLength = -1; } }
    }

    /// <summary>Width of characters [from, to), spacing included.</summary>
    public float AdvanceSum(int from, int to)
    {
        float w = 0;
        for (int i = Math.Max(0, from); i < to && i < length; i++) w += advances[i];
        return w;
    }

    /// <summary>Lays out the text at a font size within a width (infinite when not wrapping).</summary>
    public void Build(ReadOnlySpan<char> text, IGraphicsDevice device, GpuHandle font, float spacingFactor, float fontSize, float maxWidth, bool wrap)
    {
        if (sourceLength != text.Length || !text.SequenceEqual(source.AsSpan(0, sourceLength)))
        {
            Parse(text);
            if (source.Length < text.Length) source = new char[Math.Max(text.Length, source.Length * 2)];
            text.CopyTo(source);
            sourceLength = text.Length;
        }
        UsedFontSize = fontSize;
        Measure(device, font, spacingFactor, fontSize);
        Wrap(fontSize, spacingFactor, wrap ? maxWidth : float.PositiveInfinity);
    }

    /// <summary>Removes &lt;size=NN%&gt; and &lt;size=NN&gt; tags, recording each character's size as a factor (or
    /// a negative absolute size). Anything that is not a well-formed size tag stays as text.</summary>
    private void Parse(ReadOnlySpan<char> text)
    {
        Ensure(text.Length);
        length = 0;
        Span<float> stack = stackalloc float[8];
        int depth = 0;
        float current = 1f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '<' && richText)
            {
                if (TryOpenTag(text, i, out float value, out int end))
                {
                    if (depth < stack.Length) stack[depth] = current;
                    depth++;
                    current = value;
                    i = end;
                    continue;
                }
                if (text[i..].StartsWith("</size>", StringComparison.Ordinal))
                {
                    if (depth > 0) { depth--; current = depth < stack.Length ? stack[depth] : 1f; }
                    i += 6;
                    continue;
                }
            }
            chars[length] = c;
            scales[length] = current;
            length++;
        }
    }

    internal static bool TryOpenTag(ReadOnlySpan<char> text, int at, out float value, out int end)
    {
        value = 1f;
        end = at;
        if (!text[at..].StartsWith("<size=", StringComparison.Ordinal)) return false;
        int close = text[(at + 6)..].IndexOf('>');
        if (close < 0) return false;
        close += at + 6;
        var body = text.Slice(at + 6, close - at - 6);
        bool percent = body.Length > 0 && body[^1] == '%';
        if (percent) body = body[..^1];
        if (!float.TryParse(body, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float n) || n < 0)
            return false;
        value = percent ? n / 100f : -n;
        end = close;
        return true;
    }

    private float SizeAt(int i, float fontSize) => scales[i] >= 0 ? scales[i] * fontSize : -scales[i];

    private void Measure(IGraphicsDevice device, GpuHandle font, float spacingFactor, float fontSize)
    {
        for (int i = 0; i < length; i++)
        {
            float size = SizeAt(i, fontSize);
            advances[i] = device.MeasureText(font, chars.AsSpan(i, 1), size, 0).X + size * spacingFactor;
        }
    }

    private static bool IsCjk(char c) => c >= '\u2E80';

    private void Wrap(float fontSize, float spacingFactor, float maxWidth)
    {
        segments.Clear();
        lines.Clear();
        Width = 0;
        Height = 0;
        int lineStart = 0;
        int breakAt = -1;
        float lineWidth = 0;
        for (int i = 0; i < length; i++)
        {
            char c = chars[i];
            if (c == '\n')
            {
                EmitLine(lineStart, i, fontSize, spacingFactor);
                lineStart = i + 1;
                lineWidth = 0;
                breakAt = -1;
                continue;
            }
            if (i > lineStart && (c == ' ' || chars[i - 1] == ' ' || IsCjk(c) || IsCjk(chars[i - 1]) || IsAddressBreak(chars[i - 1], c))) breakAt = i;
            float w = advances[i];
            if (c != ' ' && i > lineStart && lineWidth + w > maxWidth + 0.001f)
            {
                int end = breakAt > lineStart ? breakAt : i;
                EmitLine(lineStart, end, fontSize, spacingFactor);
                lineStart = end;
                while (lineStart < i && chars[lineStart] == ' ') lineStart++;
                lineWidth = 0;
                for (int k = lineStart; k < i; k++) lineWidth += advances[k];
                breakAt = -1;
            }
            lineWidth += w;
        }
        EmitLine(lineStart, length, fontSize, spacingFactor);
    }

    // A web address has no spaces: it may break after a slash (not inside "//") and before its query.
    private static bool IsAddressBreak(char before, char c) => (before == '/' && c != '/') || c == '?' || c == '&';

    private void EmitLine(int start, int end, float fontSize, float spacingFactor)
    {
        while (end > start && chars[end - 1] == ' ') end--;
        var line = new Line { FirstSegment = segments.Count, MaxSize = 0 };
        float x = 0;
        int s = start;
        for (int i = start; i < end; i++)
        {
            if (i + 1 < end && scales[i + 1] == scales[s]) continue;
            float size = SizeAt(s, fontSize);
            segments.Add(new Segment { Start = s, Length = i + 1 - s, Size = size, X = x });
            for (int k = s; k <= i; k++) x += advances[k];
            if (size > line.MaxSize) line.MaxSize = size;
            s = i + 1;
        }
        if (line.MaxSize <= 0) line.MaxSize = end > start ? SizeAt(start, fontSize) : fontSize;
        // The last character carries no trailing spacing.
        if (end > start) x -= SizeAt(end - 1, fontSize) * spacingFactor;
        line.Width = MathF.Max(0, x);
        line.SegmentCount = segments.Count - line.FirstSegment;
        lines.Add(line);
        if (line.Width > Width) Width = line.Width;
        Height += line.MaxSize * LineSpacing;
    }

    private void Ensure(int n)
    {
        if (chars.Length >= n) return;
        int size = Math.Max(n, chars.Length * 2);
        chars = new char[size];
        scales = new float[size];
        advances = new float[size];
    }

    /// <summary>Offset of the whole block inside a rectangle for an alignment (x of each line is added later).</summary>
    public static Vector2 AlignFactors(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => new Vector2(0, 0),
        TextAnchor.UpperCenter => new Vector2(0.5f, 0),
        TextAnchor.UpperRight => new Vector2(1, 0),
        TextAnchor.MiddleLeft => new Vector2(0, 0.5f),
        TextAnchor.MiddleCenter => new Vector2(0.5f, 0.5f),
        TextAnchor.MiddleRight => new Vector2(1, 0.5f),
        TextAnchor.LowerLeft => new Vector2(0, 1),
        TextAnchor.LowerCenter => new Vector2(0.5f, 1),
        _ => new Vector2(1, 1),
    };
}
