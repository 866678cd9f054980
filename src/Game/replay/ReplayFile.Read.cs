/*
 * Turns the bytes of a replay file into a Replay, or into a one-line refusal. TryReadAnyBuild
 * checks the envelope first (size, mark, version, declared length, checksum), then passes one
 * ReplayReader by reference through ReadHeader, ReadEvents and ReadFrames, which must run in that
 * order because each goes on where the last one stopped. The header's frame count bounds what the
 * two later steps accept. Each step checks a value before it casts it, allocates by it or builds
 * an object from it. TryRead adds the build check on top.
 */
using System.Buffers.Binary;

namespace OrbitDrift.Replays;

public static partial class ReplayFile
{
    /// <summary>
    /// Reads a replay made by this build. False, with <paramref name="refusal"/> saying why in one line, for a file
    /// that is too big, not a replay, of another format version, cut short, damaged, of another build or longer than
    /// an hour; never throws.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out Replay? replay, out string refusal)
    {
        replay = null;
        if (!TryReadAnyBuild(data, out var read, out refusal)) return false;
        // The build is compared only after the whole file has been read, so a damaged file is
        // reported as damaged and not as another build's.
        if (read!.Header.BuildId != ReplayBuild.Id)
            return Refuse(out refusal, $"recorded by another build of the game ({read.Header.BuildId}; this one is {ReplayBuild.Id}), whose play differs");
        replay = read;
        return true;
    }

    /// <summary>As <see cref="TryRead"/> without the build check: for showing what an old replay holds.</summary>
    public static bool TryReadAnyBuild(ReadOnlySpan<byte> data, out Replay? replay, out string refusal)
    {
        replay = null;
        refusal = "";
        if (data.Length > MaxBytes) return Refuse(out refusal, $"too large ({data.Length} bytes; a replay is at most {MaxBytes})");
        if (data.Length < Magic.Length || !data[..Magic.Length].SequenceEqual(Magic))
            return Refuse(out refusal, "not a replay file (it does not start with the replay mark)");
        // The reads at offsets 4 and 6 and of the last four bytes rely on this length check coming
        // first.
        if (data.Length < MinimumBytes) return Refuse(out refusal, $"cut short ({data.Length} bytes, shorter than any replay)");
        // Tested ahead of the length and the checksum, so a file of another format is refused by
        // its version instead of being called damaged.
        int version = BinaryPrimitives.ReadUInt16LittleEndian(data[4..]);
        if (version != FormatVersion) return Refuse(out refusal, $"of replay format {version}; this build reads format {FormatVersion}");
        // The declared length counts the whole file, mark and checksum included, so it has to
        // equal the data's length exactly.
        uint declared = BinaryPrimitives.ReadUInt32LittleEndian(data[6..]);
        if (declared > (uint)data.Length) return Refuse(out refusal, $"cut short ({data.Length} of its {declared} bytes)");
        if (declared < (uint)data.Length) return Refuse(out refusal, $"damaged ({data.Length - declared} bytes after its end)");
        // The last four bytes hold the checksum of everything before them, the mark, version and
        // length included.
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(data[^4..]);
        if (Crc32.Of(data[..^4]) != stored) return Refuse(out refusal, "damaged (its checksum does not match its contents)");

        // The body lies between the ten leading bytes (the mark up to 4, a two-byte version, a
        // four-byte length) and the four-byte checksum.
        var r = new ReplayReader(data[10..^4]);
        if (!ReadHeader(ref r, out var header, out refusal)) return false;
        if (!ReadEvents(ref r, header.FrameCount, out var events, out refusal)) return false;
        if (!ReadFrames(ref r, header.FrameCount, out var frames, out refusal)) return false;
        if (r.Remaining != 0) return Refuse(out refusal, "damaged (bytes left over after its frames)");
        // ReadFrames has already made sure that no stretch is empty and that the total equals the
        // header's count, the conditions on which this constructor would throw.
        replay = new Replay(header, frames, events);
        return true;
    }

    private static bool ReadHeader(ref ReplayReader r, out ReplayHeader header, out string refusal)
    {
        header = null!;
        refusal = "";
        if (!r.Text(MaxTextBytes, out string build) || build.Length == 0) return Damaged(out refusal, "build id");
        if (!r.Text(MaxTextBytes, out string name)) return Damaged(out refusal, "player name");
        // The DateTime constructor throws outside this range, so the ticks are checked before the
        // header is built.
        if (!r.I64(out long recorded) || recorded < DateTime.MinValue.Ticks || recorded > DateTime.MaxValue.Ticks)
            return Damaged(out refusal, "date");
        if (!(r.I32(out int seed) & r.I32(out int day) & r.U8(out byte flags))) return Damaged(out refusal, "start state");
        // -1 marks a run that was not a daily one; any other number must be one
        // DateOnly.FromDayNumber accepts.
        if (day != -1 && (day < DateOnly.MinValue.DayNumber || day > DateOnly.MaxValue.DayNumber)) return Damaged(out refusal, "daily date");
        // Two flags are defined, bit 0 for TutorialShown and bit 1 for StartsAtOnce, so 3 is the
        // highest valid value.
        if (flags > 3) return Damaged(out refusal, "start state");
        if (!ReadClock(ref r, out var clock)) return Damaged(out refusal, "start clocks");
        if (!r.U32(out uint buildTicks) || buildTicks > EngineTime.MaximumTicks) return Damaged(out refusal, "first frame");
        if (!ReadOutcome(ref r, out var outcome)) return Damaged(out refusal, "outcome");
        if (!r.U32(out uint frames)) return Damaged(out refusal, "frame count");
        // Checked while still unsigned; the cast to int below and the array limits in the later
        // steps depend on it.
        if (frames > MaxFrames) return Refuse(out refusal, $"too long ({frames} frames; a replay holds at most {MaxFrames})");
        header = new ReplayHeader
        {
            BuildId = build,
            PlayerName = name,
            RecordedAtUtc = new DateTime(recorded, DateTimeKind.Utc),
            Seed = seed,
            DailyDate = day == -1 ? null : DateOnly.FromDayNumber(day),
            TutorialShown = (flags & 1) != 0,
            StartsAtOnce = (flags & 2) != 0,
            StartClock = clock,
            BuildFrameTicks = buildTicks,
            Outcome = outcome,
            FrameCount = (int)frames,
        };
        return true;
    }

    private static bool ReadClock(ref ReplayReader r, out EngineClock clock)
    {
        // The single & runs every read even after one has failed, so that all the variables are
        // assigned for the constructor below; && would not compile here.
        bool ok = r.F32(out float frameTime) & r.F32(out float fixedTime) & r.F32(out float unscaled)
            & r.F64(out double real) & r.F64(out double paused) & r.I32(out int pausedFrames) & r.I32(out int frameCount)
            & r.F32(out float accumulator) & r.F32(out float timeScale);
        clock = new EngineClock(frameTime, fixedTime, unscaled, real, paused, pausedFrames, frameCount, accumulator, timeScale);
        // NaN and infinities are refused, because the clock is restored into the engine when
        // playback starts and would carry them into its time.
        return ok && float.IsFinite(frameTime) && float.IsFinite(fixedTime) && float.IsFinite(unscaled)
            && double.IsFinite(real) && double.IsFinite(paused) && float.IsFinite(accumulator)
            && float.IsFinite(timeScale) && timeScale >= 0f && pausedFrames >= 0 && frameCount >= 0;
    }

    private static bool ReadOutcome(ref ReplayReader r, out ReplayOutcome outcome)
    {
        bool ok = r.I32(out int score) & r.I32(out int perfects) & r.I32(out int transitions) & r.I32(out int crashes)
            & r.U8(out byte continued) & r.F32(out float seconds) & r.I32(out int crashFrame)
            & r.F32(out float px) & r.F32(out float py) & r.F32(out float vx) & r.F32(out float vy);
        outcome = new ReplayOutcome(score, perfects, transitions, crashes, continued == 1, seconds, crashFrame,
            new Vector2(px, py), new Vector2(vx, vy));
        // The flag byte may only be 0 or 1, and -1 is the one negative crash frame accepted.
        return ok && continued <= 1 && score >= 0 && perfects >= 0 && transitions >= 0 && crashes >= 0 && crashFrame >= -1;
    }

    private static bool ReadEvents(ref ReplayReader r, int frameCount, out ReplayEvent[] events, out string refusal)
    {
        events = [];
        refusal = "";
        if (!r.U16(out ushort count)) return Damaged(out refusal, "choices");
        // Each choice takes at least three bytes: a count the rest of the file cannot hold is damage, not a cue to allocate.
        if (count * 3 > r.Remaining) return Damaged(out refusal, "choices");
        events = new ReplayEvent[count];
        long frame = 0;
        for (int i = 0; i < count; i++)
        {
            if (!r.VarULong(out ulong delta) || !r.U8(out byte kind) || !r.U8(out byte value)) return Damaged(out refusal, "choices");
            // Each choice stores its distance from the one before: distances 10, 0 and 5 give
            // frames 10, 10 and 15. Capping the distance keeps the cast from turning negative, and
            // a capped one still fails the next check.
            frame += (long)Math.Min(delta, (ulong)int.MaxValue);
            if (frame >= frameCount) return Damaged(out refusal, "choices");
            if (!IsValid((ReplayEventKind)kind, value)) return Damaged(out refusal, "choices");
            events[i] = new ReplayEvent((int)frame, (ReplayEventKind)kind, value);
        }
        return true;
    }

    /// <summary>
    /// An answer of None is refused, as recording writes no event for it; kinds without a case here
    /// are refused too.
    /// </summary>
    private static bool IsValid(ReplayEventKind kind, byte value) => kind switch
    {
        ReplayEventKind.ContinueOffered => value <= 1,
        ReplayEventKind.ContinueChoice => value is > 0 and <= (byte)ContinueChoice.VideoFailed,
        _ => false,
    };

    private static bool ReadFrames(ref ReplayReader r, int frameCount, out ReplayFrames[] frames, out string refusal)
    {
        frames = [];
        refusal = "";
        if (!r.U32(out uint count)) return Damaged(out refusal, "frames");
        // Two bytes at least per stretch of frames.
        if (count > (uint)(r.Remaining / 2) || count > (uint)frameCount) return Damaged(out refusal, "frames");
        frames = new ReplayFrames[count];
        long total = 0;
        long ticks = 0;
        ulong totalTicks = 0;
        const ulong maxTicks = (ulong)MaxSeconds * EngineTime.TicksPerSecond;
        for (int i = 0; i < count; i++)
        {
            if (!r.VarULong(out ulong head) || !r.VarULong(out ulong step)) return Damaged(out refusal, "frames");
            ulong length = head >> InputBits;
            // The low InputBits bits of the head are the input, and the bits above them the number
            // of frames in the stretch.
            var input = (ReplayInput)(head & ((1 << InputBits) - 1));
            // The step is stored as a signed difference from the stretch before, starting at 0:
            // differences of 100 and then -2 give steps of 100 and 98.
            ticks += UnZigZag(step);
            // Both factors of the product below are bounded here, before the casts to long, int
            // and uint.
            if (length == 0 || length > (ulong)frameCount || ticks < 0 || ticks > EngineTime.MaximumTicks) return Damaged(out refusal, "frames");
            total += (long)length;
            if (total > frameCount) return Damaged(out refusal, "frames");
            totalTicks += length * (ulong)ticks;
            if (totalTicks > maxTicks) return Refuse(out refusal, $"too long (more than {MaxSeconds / 60} minutes of play)");
            frames[i] = new ReplayFrames((int)length, (uint)ticks, input);
        }
        // Too many frames were caught in the loop; this catches too few.
        if (total != frameCount) return Damaged(out refusal, "frames");
        return true;
    }

    private static bool Damaged(out string refusal, string part) => Refuse(out refusal, $"damaged (its {part} cannot be read)");

    /// <summary>
    /// The reason has to read on after "it is", as in "damaged (its date cannot be read)". The
    /// result is false in every case, so callers can refuse and return in one statement.
    /// </summary>
    private static bool Refuse(out string refusal, string why)
    {
        refusal = "This replay cannot be played: it is " + why + ".";
        return false;
    }
}
