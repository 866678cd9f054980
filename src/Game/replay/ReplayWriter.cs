/*
 * Builds a replay's bytes in memory: each append reserves its room through Take, which grows the
 * buffer and advances Position. A field whose value is known only later is first written as a
 * placeholder, then overwritten with PatchU32 at the Position noted before it.
 */
using System.Buffers.Binary;
using System.Text;

namespace OrbitDrift.Replays;

/// <summary>Appends a replay file's little-endian fields to a growing buffer.</summary>
internal sealed class ReplayWriter(int capacity)
{
    private byte[] buffer = new byte[Math.Max(64, capacity)];

    public int Position { get; private set; }

    /// <summary>
    /// A view, not a copy: an append that grows the buffer leaves an earlier view on the old array.
    /// </summary>
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, Position);

    public byte[] ToArray() => Written.ToArray();

    public void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    public void U8(byte v) => Take(1)[0] = v;

    public void U16(int v) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), (ushort)v);

    public void U32(uint v) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), v);

    public void I32(int v) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), v);

    public void I64(long v) => BinaryPrimitives.WriteInt64LittleEndian(Take(8), v);

    public void F32(float v) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), v);

    public void F64(double v) => BinaryPrimitives.WriteDoubleLittleEndian(Take(8), v);

    public void PatchU32(int at, uint v) => BinaryPrimitives.WriteUInt32LittleEndian(buffer.AsSpan(at, 4), v);

    public void VarUInt(uint v) => VarULong(v);

    public void VarULong(ulong v)
    {
        while (v >= 0x80)
        {
            // Low seven bits go first, with the top bit set while more follow: 300 becomes 0xAC
            // 0x02.
            U8((byte)(v | 0x80));
            v >>= 7;
        }
        U8((byte)v);
    }

    /// <summary>A text of at most <see cref="ReplayFile.MaxTextBytes"/> UTF-8 bytes after its one-byte length.</summary>
    public void Text(string text)
    {
        // Fitting before measuring keeps the length within 64, so the cast to a byte loses
        // nothing.
        string fitted = ReplayFile.Fit(text);
        int length = Encoding.UTF8.GetByteCount(fitted);
        U8((byte)length);
        Encoding.UTF8.GetBytes(fitted, Take(length));
    }

    private Span<byte> Take(int count)
    {
        if (Position + count > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, Position + count));
        var span = buffer.AsSpan(Position, count);
        Position += count;
        return span;
    }
}
