using System.Buffers.Binary;

namespace OrbitDrift.Ghosts;

/// <summary>
/// The day's best ghost in the data folder ("daily-ghost.bin"): the day it is of, its score, start and crash frames and
/// places, closed by a checksum. Written to a side file and moved over the old one, so a kill mid-write leaves
/// the old ghost; a file that does not read back whole is no ghost (it never throws to the game).
/// </summary>
public static class GhostFile
{
    public const string FileName = "daily-ghost.bin";
    private const int Version = 1;
    private const int HeaderBytes = 4 + 2 + 4 + 4 + 4 + 4 + 4;
    private static ReadOnlySpan<byte> Magic => "ODGH"u8;

    public static byte[] ToBytes(DateOnly day, GhostTrack track)
    {
        int count = track.Count;
        byte[] bytes = new byte[HeaderBytes + count * 12 + 4];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(span[6..], day.DayNumber);
        BinaryPrimitives.WriteInt32LittleEndian(span[10..], track.Score);
        BinaryPrimitives.WriteInt32LittleEndian(span[14..], track.CrashFrame);
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], track.StartFrame);
        BinaryPrimitives.WriteInt32LittleEndian(span[22..], count);
        int at = HeaderBytes;
        for (int i = 0; i < count; i++)
        {
            track.TryGet(i, out var p, out float r);
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], p.X);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 4)..], p.Y);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 8)..], r);
            at += 12;
        }
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], Crc32.Of(span[..at]));
        return bytes;
    }

    /// <summary>The ghost in <paramref name="bytes"/> and its day, or false for anything that is not one whole.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out DateOnly day, out GhostTrack? track)
    {
        day = default;
        track = null;
        if (bytes.Length < HeaderBytes + 4 || !bytes[..4].SequenceEqual(Magic)) return false;
        if (BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]) != Version) return false;
        int dayNumber = BinaryPrimitives.ReadInt32LittleEndian(bytes[6..]);
        int score = BinaryPrimitives.ReadInt32LittleEndian(bytes[10..]);
        int crash = BinaryPrimitives.ReadInt32LittleEndian(bytes[14..]);
        int start = BinaryPrimitives.ReadInt32LittleEndian(bytes[18..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[22..]);
        if (count < 1 || count > GhostTrack.MaxFrames || crash < -1 || crash >= GhostTrack.MaxFrames || start < -1 || start >= count) return false;
        if (dayNumber < DateOnly.MinValue.DayNumber || dayNumber > DateOnly.MaxValue.DayNumber) return false;
        int end = HeaderBytes + count * 12;
        if (bytes.Length != end + 4) return false;
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[end..]) != Crc32.Of(bytes[..end])) return false;
        var read = new GhostTrack(count) { };
        for (int i = 0, at = HeaderBytes; i < count; i++, at += 12)
        {
            float x = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);
            float y = BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 4)..]);
            float r = BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 8)..]);
            if (!float.IsFinite(x) || !float.IsFinite(y) || !float.IsFinite(r)) return false;
            read.Set(i, new Vector2(x, y), r);
        }
        read.CrashFrame = crash;
        read.StartFrame = start;
        read.Score = score;
        day = DateOnly.FromDayNumber(dayNumber);
        track = read;
        return true;
    }

    /// <summary>The ghost kept in <paramref name="folder"/> if it is of <paramref name="day"/>; null otherwise.</summary>
    public static GhostTrack? Load(string folder, DateOnly day)
    {
        if (string.IsNullOrEmpty(folder)) return null;
        try
        {
            string path = Path.Combine(folder, FileName);
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > HeaderBytes + 4 + (long)GhostTrack.MaxFrames * 12) return null;
            return TryRead(File.ReadAllBytes(path), out var kept, out var track) && kept == day ? track : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The day's ghost could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Keeps <paramref name="track"/> as <paramref name="day"/>'s ghost; false (and the old one kept) when it cannot be written.</summary>
    public static bool Save(string folder, DateOnly day, GhostTrack track)
    {
        if (string.IsNullOrEmpty(folder) || track.Count == 0) return false;
        string path = Path.Combine(folder, FileName);
        string side = path + ".new";
        try
        {
            using (var stream = new FileStream(side, FileMode.Create, FileAccess.Write))
            {
                stream.Write(ToBytes(day, track));
                stream.Flush(flushToDisk: true);
            }
            File.Move(side, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The day's ghost could not be kept: " + e.Message);
            return false;
        }
    }
}
