/*
 * Turns a PNG file into a flat array of channel bytes so a test can ask for the colour of one
 * pixel. Read walks the chunks, takes size and format from IHDR, gathers the IDAT data and
 * inflates it. Unfilter then undoes the per-row prediction, with Paeth choosing the neighbour for
 * one of the filters, and At indexes the result.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace OrbitDrift.EndToEnd.Tests;

/// <summary>Decodes the 8-bit RGB/RGBA, non-interlaced PNGs the game writes, enough to check pixels.</summary>
internal sealed class PngReader
{
    private PngReader(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }
    public byte[] Pixels { get; }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // Rows follow each other with no padding: at width 10 with 4 channels, pixel (3, 2) starts
        // at (2 * 10 + 3) * 4 = 92. Alpha, when present, is left out of the result.
        int i = (y * Width + x) * Channels;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    public static PngReader Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // Chunks begin after the 8-byte PNG signature.
        int pos = 8, width = 0, height = 0, channels = 0;
        // IDAT chunks are slices of one zlib stream, so they must be joined before inflating.
        using var idat = new MemoryStream();
        while (pos < bytes.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new NotSupportedException("Only 8-bit non-interlaced PNGs.");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException("Only RGB or RGBA PNGs.") };
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            // Besides its data a chunk has 4 bytes each of length, type and checksum: an IHDR of
            // 13 bytes at 8 puts the next chunk at 33.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngReader(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        byte[] outp = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each raw row has a filter byte before its pixels, hence stride + 1 here and plain
            // stride in the output.
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // Neighbours come from the output because filters predict from decoded bytes, so
                // rows must go top down and bytes left to right. Outside the image they count as
                // 0.
                int a = x >= bpp ? outp[dst + x - bpp] : 0;
                int b = y > 0 ? outp[dst - stride + x] : 0;
                int c = x >= bpp && y > 0 ? outp[dst - stride + x - bpp] : 0;
                int v = raw[src + x];
                // The cast keeps the sum modulo 256, as the format requires: 200 + 100 gives 44.
                outp[dst + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + ((a + b) >> 1),
                    _ => v + Paeth(a, b, c),
                });
            }
        }
        return outp;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 12 the
        // estimate is 18, the distances are 8, 2 and 6, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
