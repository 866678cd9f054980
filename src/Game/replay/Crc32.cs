/*
 * Computes the checksum a byte at a time from a 256-entry table built once, so each byte costs one
 * lookup instead of eight shifts.
 */
namespace OrbitDrift.Replays;

/// <summary>The common CRC-32 (the reflected 0xEDB88320 polynomial) that closes a replay file.</summary>
internal static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    public static uint Of(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static uint[] MakeTable()
    {
        uint[] table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // A set low bit shifts out and brings the polynomial in.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
