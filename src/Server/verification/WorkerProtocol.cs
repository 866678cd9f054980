/*
 * Frames the messages that WorkerPool and ReplayWorker exchange over a worker's standard input and
 * output. Messages carry no id, so an answer is matched to its request only by order: one request,
 * then its answer, before the next.
 */
using System.Buffers.Binary;

namespace OrbitDrift.Server.Verification;

/// <summary>Messages between the server and a worker: a 4-byte little-endian length, then that many bytes.</summary>
public static class WorkerProtocol
{
    /// <summary>
    /// 64 MiB, checked on reading before the buffer is allocated.
    /// </summary>
    public const int MaxMessage = 64 * 1024 * 1024;

    public static async Task WriteAsync(Stream stream, ReadOnlyMemory<byte> message, CancellationToken cancel)
    {
        byte[] header = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(header, message.Length);
        await stream.WriteAsync(header, cancel);
        await stream.WriteAsync(message, cancel);
        // Without the flush a buffering stream could hold the message back while the other side
        // waits for it.
        await stream.FlushAsync(cancel);
    }

    /// <summary>The next message, or null at the end of the stream.</summary>
    public static async Task<byte[]?> ReadAsync(Stream stream, CancellationToken cancel)
    {
        byte[] header = new byte[4];
        if (!await FillAsync(stream, header, cancel)) return null;
        int length = BinaryPrimitives.ReadInt32LittleEndian(header);
        if (length < 0 || length > MaxMessage) throw new InvalidDataException("a worker message of " + length + " bytes");
        byte[] message = new byte[length];
        // A length of 0 skips the fill loop and gives an empty array, not null.
        if (!await FillAsync(stream, message, cancel)) throw new EndOfStreamException("a worker message was cut short");
        return message;
    }

    /// <summary>
    /// One read may return fewer bytes than asked, say 3 of 4, so it loops until full; false means
    /// the stream ended before the first byte.
    /// </summary>
    private static async Task<bool> FillAsync(Stream stream, byte[] buffer, CancellationToken cancel)
    {
        int filled = 0;
        while (filled < buffer.Length)
        {
            int read = await stream.ReadAsync(buffer.AsMemory(filled), cancel);
            if (read == 0)
            {
                if (filled == 0) return false;
                throw new EndOfStreamException("a worker message was cut short");
            }
            filled += read;
        }
        return true;
    }
}
