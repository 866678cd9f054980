using System.Buffers.Binary;
using System.Text;

namespace OrbitDrift.Replays;

/// <summary>
/// The replay file: a small binary format, little-endian, laid out field by field in docs/replay-format.md.
/// Reading never throws: a damaged, truncated, foreign, over-long or other-build file is refused with one line
/// saying why, and reading allocates in proportion to the file's size, never to what its fields claim.
/// </summary>
public static partial class ReplayFile
{
    public const int FormatVersion = 1;
    public const string Extension = ".odr";

    /// <summary>Largest file read, in bytes.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>Longest run kept, in seconds of host time.</summary>
    public const int MaxSeconds = 3600;

    /// <summary>Most frames a file may hold: an hour at 240 frames per second.</summary>
    public const int MaxFrames = MaxSeconds * 240;

    /// <summary>Longest build id and player name, in UTF-8 bytes.</summary>
    public const int MaxTextBytes = 64;

    internal static ReadOnlySpan<byte> Magic => "ODRP"u8;

    // Magic, version, length, two empty texts' lengths ... and the checksum: nothing shorter can be a replay.
    internal const int MinimumBytes = 4 + 2 + 4 + 1 + 1 + 8 + 4 + 4 + 1 + ClockBytes + 4 + OutcomeBytes + 4 + 2 + 4 + 4;
    internal const int ClockBytes = 4 * 3 + 8 * 2 + 4 * 2 + 4 * 2;
    internal const int OutcomeBytes = 4 * 4 + 1 + 4 + 4 + 4 * 4;
    internal const int InputBits = 5;

    /// <summary>The file's bytes for <paramref name="replay"/>; a name longer than the format keeps is cut at a character.</summary>
    public static byte[] Write(Replay replay)
    {
        var h = replay.Header;
        var w = new ReplayWriter(256 + replay.Stretches.Length * 3 + replay.Events.Length * 4);
        w.Bytes(Magic);
        w.U16(FormatVersion);
        int lengthAt = w.Position;
        w.U32(0);
        w.Text(h.BuildId);
        w.Text(h.PlayerName);
        w.I64(h.RecordedAtUtc.Ticks);
        w.I32(h.Seed);
        w.I32(h.DailyDate?.DayNumber ?? -1);
        w.U8((byte)((h.TutorialShown ? 1 : 0) | (h.StartsAtOnce ? 2 : 0)));
        WriteClock(w, h.StartClock);
        w.U32(h.BuildFrameTicks);
        WriteOutcome(w, h.Outcome);
        w.U32((uint)h.FrameCount);
        w.U16((ushort)replay.Events.Length);
        int previousFrame = 0;
        foreach (var e in replay.Events)
        {
            w.VarUInt((uint)(e.Frame - previousFrame));
            previousFrame = e.Frame;
            w.U8((byte)e.Kind);
            w.U8(e.Value);
        }
        w.U32((uint)replay.Stretches.Length);
        uint previousTicks = 0;
        foreach (var s in replay.Stretches)
        {
            w.VarULong(((ulong)(uint)s.Count << InputBits) | (byte)s.Input);
            w.VarULong(ZigZag((long)s.Ticks - previousTicks));
            previousTicks = s.Ticks;
        }
        w.PatchU32(lengthAt, (uint)(w.Position + 4));
        w.U32(Crc32.Of(w.Written));
        return w.ToArray();
    }

    private static void WriteClock(ReplayWriter w, EngineClock c)
    {
        w.F32(c.FrameTime);
        w.F32(c.FixedTime);
        w.F32(c.UnscaledTime);
        w.F64(c.RealtimeSinceStartup);
        w.F64(c.PausedRealtime);
        w.I32(c.PausedFrameCount);
        w.I32(c.FrameCount);
        w.F32(c.FixedAccumulator);
        w.F32(c.TimeScale);
    }

    private static void WriteOutcome(ReplayWriter w, ReplayOutcome o)
    {
        w.I32(o.Score);
        w.I32(o.Perfects);
        w.I32(o.Transitions);
        w.I32(o.Crashes);
        w.U8(o.ContinueUsed ? (byte)1 : (byte)0);
        w.F32(o.GameSeconds);
        w.I32(o.CrashFrame);
        w.F32(o.FinalPosition.X);
        w.F32(o.FinalPosition.Y);
        w.F32(o.FinalVelocity.X);
        w.F32(o.FinalVelocity.Y);
    }

    internal static ulong ZigZag(long v) => (ulong)((v << 1) ^ (v >> 63));

    internal static long UnZigZag(ulong v) => (long)(v >> 1) ^ -(long)(v & 1);

    /// <summary>Fits <paramref name="text"/> into the format's text limit, cutting only between characters.</summary>
    internal static string Fit(string text)
    {
        if (Encoding.UTF8.GetByteCount(text) <= MaxTextBytes) return text;
        var cut = new StringBuilder();
        int bytes = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            bytes += rune.Utf8SequenceLength;
            if (bytes > MaxTextBytes) break;
            cut.Append(rune.ToString());
        }
        return cut.ToString();
    }
}
