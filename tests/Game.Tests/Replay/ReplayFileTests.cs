/*
 * Covers the replay file format: what Write makes, TryRead gives back, and a spoiled file is
 * refused with one line of reason. Sample builds a replay with several kinds of stretch, and the
 * tests then damage its bytes. Flip leaves the checksum wrong, while Resealed sets length and
 * checksum right again, so that the checks behind them are reached. The tests rely on the layout:
 * the format number at byte 4, the length at byte 6 and the checksum in the last four bytes.
 */
using System.Buffers.Binary;
using System.Numerics;
using CsCheck;
using OrbitDrift.Engine.Timing;

namespace OrbitDrift.Game.Tests.Replay;

public class ReplayFileTests
{
    /// <summary>
    /// The floats include the smallest one above zero, float.Epsilon, which an encoding that rounds
    /// would lose.
    /// </summary>
    private static readonly ReplayOutcome Outcome = new(31, 27, 1, 2, true, 71.25f, 4100,
        new Vector2(-12.375f, 245.0625f), new Vector2(float.Epsilon, -9.5f));

    /// <summary>A short run: a steady stretch, uneven window frames, a pause, and the continue offer answered.</summary>
    private static OrbitDrift.Replays.Replay Sample(string? buildId = null, uint steadyTicks = 128, int steadyFrames = 3000, DateOnly? daily = null)
    {
        // A tick is 1/7680 of a second: 128 make 1/60 and 2560 make 1/3. The stretches include a
        // frame of 0 ticks, which is allowed.
        var frames = new List<ReplayFrames>
        {
            new(steadyFrames, steadyTicks, ReplayInput.None),
            new(1, 131, ReplayInput.LeftHeld | ReplayInput.LeftPressed),
            new(40, 126, ReplayInput.LeftHeld),
            new(90, 128, ReplayInput.Paused),
            new(1, 0, ReplayInput.RightHeld),
            new(2, 2560, ReplayInput.None),
        };
        // The header's count is summed from the stretches so that the two agree. With the default
        // 3000 steady frames it is 3134.
        int count = frames.Sum(f => f.Count);
        var header = new ReplayHeader
        {
            BuildId = buildId ?? ReplayBuild.Id,
            PlayerName = "Zoë ✓",
            RecordedAtUtc = new DateTime(2027, 1, 2, 16, 30, 5, DateTimeKind.Utc),
            Seed = -123456789,
            DailyDate = daily,
            TutorialShown = false,
            StartClock = new EngineClock(97.6f, 97.59f, 101.25f, 101.2501, 3.5, 210, 5871, 0.004f, 1f),
            BuildFrameTicks = 133,
            Outcome = Outcome,
            FrameCount = count,
        };
        // Events are placed by frame index. The last two share a frame, so a round trip also has
        // to keep the order within it.
        ReplayEvent[] events =
        [
            new(steadyFrames + 10, ReplayEventKind.ContinueOffered, 1),
            new(steadyFrames + 12, ReplayEventKind.ContinueChoice, (byte)ContinueChoice.WatchVideo),
            new(steadyFrames + 12, ReplayEventKind.ContinueChoice, (byte)ContinueChoice.VideoFinished),
        ];
        return new OrbitDrift.Replays.Replay(header, frames.ToArray(), events);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("2027-01-02")]
    public void Write_ThenRead_GivesBackEveryField(string? daily)
    {
        var written = Sample(daily: daily == null ? null : DateOnly.Parse(daily));
        byte[] bytes = ReplayFile.Write(written);

        Assert.True(ReplayFile.TryRead(bytes, out var read, out string refusal), refusal);
        Assert.Equal(written.Header, read!.Header);
        Assert.Equal(written.Stretches.ToArray(), read.Stretches.ToArray());
        Assert.Equal(written.Events.ToArray(), read.Events.ToArray());
        // Writing again what was read gives the same bytes, so nothing in the file is lost or
        // changed on the way through.
        Assert.Equal(bytes, ReplayFile.Write(read));
    }

    [Fact]
    public void FrameTime_IsTheStepOfEachFrame_AcrossStretches()
    {
        // With 5 steady frames there are 139 in all. Index 5 is the single 131-tick frame, 6
        // begins the 126-tick stretch, 136 is the frame of no time and 138 is the last.
        var replay = Sample(steadyFrames: 5);
        Assert.Equal(1f / 60f, replay.FrameTime(0));
        Assert.Equal(1f / 60f, replay.FrameTime(4));
        Assert.Equal(131u, replay.FrameTicks(5));
        Assert.Equal(ReplayInput.LeftHeld | ReplayInput.LeftPressed, replay.FrameInput(5));
        Assert.Equal(126u, replay.FrameTicks(6));
        Assert.Equal(0f, replay.FrameTime(replay.FrameCount - 3));
        Assert.Equal(1f / 3f, replay.FrameTime(replay.FrameCount - 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => replay.FrameTime(replay.FrameCount));
    }

    [Fact]
    public void SteadyFrames_CostNothingMore()
    {
        // A stretch stores its count once, so 18,000 steady frames against 10 may only lengthen
        // that number; 8 bytes are allowed for it.
        int shortRun = ReplayFile.Write(Sample(steadyFrames: 10)).Length;
        int fiveMinutes = ReplayFile.Write(Sample(steadyFrames: 5 * 60 * 60)).Length;
        Assert.True(fiveMinutes - shortRun <= 8, $"{shortRun} against {fiveMinutes} bytes");
    }

    /// <summary>
    /// The newer format is resealed so that the format check refuses it and not the checksum. In
    /// the "longer than an hour" row each steady frame lasts 7680 ticks, one second, so 3601 of
    /// them are just over. In the last row the sample's other 134 frames come on top of MaxFrames.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Refusals => new()
    {
        { "empty", _ => [], "not a replay file" },
        { "foreign", _ => "PK\x03\x04 not ours at all, a zip maybe"u8.ToArray(), "not a replay file" },
        { "cut to the mark", b => b[..4], "cut short" },
        { "cut in the header", b => b[..40], "cut short" },
        { "cut in the frames", b => b[..^7], "cut short" },
        { "bytes added", b => [.. b, 0, 0], "damaged" },
        { "a flipped bit", b => Flip(b, 60), "damaged" },
        { "a flipped bit in the frames", b => Flip(b, b.Length - 9), "damaged" },
        { "a newer format", b => Resealed(b, s => BinaryPrimitives.WriteUInt16LittleEndian(s[4..], 2)), "format 2" },
        { "too large", b => [.. b, .. new byte[ReplayFile.MaxBytes]], "too large" },
        { "another build", _ => ReplayFile.Write(Sample(buildId: "0.9.0-0123456789abcdef")), "another build" },
        { "longer than an hour", _ => ReplayFile.Write(Sample(steadyTicks: 7680, steadyFrames: 3601)), "too long" },
        { "too many frames", _ => ReplayFile.Write(Sample(steadyTicks: 1, steadyFrames: ReplayFile.MaxFrames)), "too long" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void TryRead_RefusesABadFile_WithOneLineSayingWhy(string what, Func<byte[], byte[]> spoil, string why)
    {
        // Each row gets the bytes of a valid default sample; rows that need another replay ignore
        // them and write their own.
        byte[] bytes = spoil(ReplayFile.Write(Sample()));

        Assert.False(ReplayFile.TryRead(bytes, out var replay, out string refusal), what);
        Assert.Null(replay);
        Assert.Contains(why, refusal);
        Assert.DoesNotContain('\n', refusal);
    }

    [Theory]
    [InlineData("choices")]
    [InlineData("frames")]
    public void TryRead_OfAFileWhoseCountsLie_AllocatesAboutItsOwnSize(string field)
    {
        // A sealed file of a few hundred bytes that claims 65,535 choices, or four billion stretches of frames.
        var sample = Sample(steadyFrames: 1);
        // Finds the choice count by hand: 10 bytes up to the header, 2 more, the two strings, then
        // 110 bytes of fixed fields. The strings are measured in UTF-8, as the player name's 5
        // characters take 8 bytes. A change to the header's layout must be followed here.
        int choices = 10 + 2 + System.Text.Encoding.UTF8.GetByteCount(sample.Header.BuildId)
            + System.Text.Encoding.UTF8.GetByteCount(sample.Header.PlayerName) + 8 + 4 + 4 + 1 + 44 + 4 + 41 + 4;
        byte[] bytes = Resealed(ReplayFile.Write(sample), s =>
        {
            // The stretch count used in the other case lies 11 bytes further on, past these 2
            // bytes and the sample's three events of 3 bytes each.
            if (field == "choices") BinaryPrimitives.WriteUInt16LittleEndian(s[choices..], ushort.MaxValue);
            else BinaryPrimitives.WriteUInt32LittleEndian(s[(choices + 2 + 3 * 3)..], uint.MaxValue);
        });
        // This first call takes the one-time allocations of compiling and static set-up, so that
        // the measured call below counts only its own.
        ReplayFile.TryRead(bytes, out _, out _);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(ReplayFile.TryRead(bytes, out _, out string refusal));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Contains("its " + field, refusal);
        Assert.True(allocated < 2048, $"{allocated} bytes allocated to refuse a {bytes.Length}-byte file");
    }

    [Fact]
    public void TryRead_OfAnyBytes_NeverThrows_AndWhatItAcceptsWritesBackTheSame()
    {
        byte[] valid = ReplayFile.Write(Sample(steadyFrames: 20));
        // Overwrites up to six places, going round the values when there are fewer of them, and
        // then cuts the file at any length from nothing to whole. The valid bytes are cloned
        // because each sample starts from them.
        var mutated = Gen.Select(Gen.Int[0, valid.Length - 1].Array[1, 6], Gen.Byte.Array[1, 6], Gen.Int[0, valid.Length])
            .Select((at, values, cut) =>
            {
                byte[] b = (byte[])valid.Clone();
                for (int i = 0; i < at.Length; i++) b[at[i]] = values[i % values.Length];
                return b[..cut];
            });
        // 14 bytes is the least that holds the 10 up to the end of the length field and the 4 of
        // the checksum without overlap; shorter ones stay as they are.
        var resealed = mutated.Select(b => b.Length >= 14 ? Resealed(b, _ => { }) : b);
        // Random and mutated bytes test the outer checks, and the resealed ones get past length
        // and checksum to what lies behind. Whatever is accepted must write back byte for byte, so
        // a file cannot hold anything the replay does not carry.
        Gen.OneOf(Gen.Byte.Array[0, 400], mutated, resealed).Sample(bytes =>
        {
            if (ReplayFile.TryRead(bytes, out var replay, out string refusal))
                Assert.Equal(bytes, ReplayFile.Write(replay!));
            else
                Assert.StartsWith("This replay cannot be played", refusal);
        }, iter: 20000);
    }

    private static byte[] Flip(byte[] b, int at)
    {
        // Works on a copy, so the caller's array stays whole; the mask 0x10 changes exactly one
        // bit.
        byte[] copy = (byte[])b.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    // Changes the bytes, then sets the length and the checksum right, as a forger would.
    private static byte[] Resealed(byte[] b, SpanAction change)
    {
        byte[] copy = (byte[])b.Clone();
        change(copy);
        // The length must be set before the checksum, which covers every byte except its own last
        // four and so takes in the length field.
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(6), (uint)copy.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(copy.Length - 4), Crc32Of(copy.AsSpan(0, copy.Length - 4)));
        return copy;
    }

    private delegate void SpanAction(Span<byte> bytes);

    private static uint Crc32Of(ReadOnlySpan<byte> data) => OrbitDrift.Replays.Crc32.Of(data);
}
