/*
 * Walks a span of bytes from front to back behind one cursor, handing out little-endian numbers,
 * variable-length integers and short texts. The fixed-width reads share Fixed, while VarULong and
 * Text take their bytes or length through U8. After a false the cursor may stand in the middle of
 * a field, so a caller cannot retry or read on from there.
 */
using System.Buffers.Binary;
using System.Text;

namespace OrbitDrift.Replays;

/// <summary>Reads a replay file's fields in order; every read reports whether the bytes were there.</summary>
internal ref struct ReplayReader(ReadOnlySpan<byte> data)
{
    /// <summary>
    /// The second argument makes malformed bytes throw, which Text turns into false; Encoding.UTF8
    /// would silently substitute replacement characters.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private readonly ReadOnlySpan<byte> data = data;
    private int position;

    public readonly int Remaining => data.Length - position;

    public bool U8(out byte v)
    {
        v = 0;
        if (Remaining < 1) return false;
        v = data[position++];
        return true;
    }

    public bool U16(out ushort v) => Fixed(2, out v, static s => BinaryPrimitives.ReadUInt16LittleEndian(s));

    public bool U32(out uint v) => Fixed(4, out v, static s => BinaryPrimitives.ReadUInt32LittleEndian(s));

    public bool I32(out int v) => Fixed(4, out v, static s => BinaryPrimitives.ReadInt32LittleEndian(s));

    public bool I64(out long v) => Fixed(8, out v, static s => BinaryPrimitives.ReadInt64LittleEndian(s));

    public bool F32(out float v) => Fixed(4, out v, static s => BinaryPrimitives.ReadSingleLittleEndian(s));

    public bool F64(out double v) => Fixed(8, out v, static s => BinaryPrimitives.ReadDoubleLittleEndian(s));

    /// <summary>A variable-length unsigned number of at most 10 bytes, in its shortest form.</summary>
    public bool VarULong(out ulong v)
    {
        v = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            if (!U8(out byte b)) return false;
            // The tenth byte lands at shift 63, where one bit of the 64 is left: above 1 it would
            // overflow or ask for an eleventh byte.
            if (shift == 63 && b > 1) return false;
            v |= (ulong)(b & 0x7F) << shift;
            // A zero final byte is accepted only as the first one, so 0 is 0x00 and the padded
            // 0x80 0x00 is refused.
            if ((b & 0x80) == 0) return b != 0 || shift == 0;
        }
        return false;
    }

    /// <summary>A one-byte length then that many bytes of valid UTF-8, at most <paramref name="maxBytes"/>.</summary>
    public bool Text(int maxBytes, out string text)
    {
        text = "";
        if (!U8(out byte length) || length > maxBytes || Remaining < length) return false;
        try
        {
            text = StrictUtf8.GetString(data.Slice(position, length));
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        position += length;
        return true;
    }

    private delegate T Parse<T>(ReadOnlySpan<byte> span);

    private bool Fixed<T>(int size, out T v, Parse<T> parse)
    {
        v = default!;
        if (Remaining < size) return false;
        v = parse(data.Slice(position, size));
        position += size;
        return true;
    }
}
