/*
 * Sends one 40-frame track through a save and load in a temporary folder, then hands damaged
 * copies of its bytes to the parser in memory. A last test covers the track itself: how it fills
 * gaps, restarts and answers beyond its end.
 */
using System.Numerics;

namespace OrbitDrift.Game.Tests.Ghost;

/// <summary>The kept ghost reads back whole and only for its own day; a damaged file is no ghost and throws nothing.</summary>
public class GhostFileTests
{
    private static readonly DateOnly Day = new(2027, 1, 2);

    private static GhostTrack Track()
    {
        // The 4 given here does not limit the length: 40 frames go in and 40 are read back.
        var track = new GhostTrack(4) { };
        // Quarter steps and whole numbers are exact in a float, so the values read back can be
        // compared without tolerance.
        for (int i = 0; i < 40; i++) track.Set(i, new Vector2(i * 0.25f, -i), i * 3f);
        track.CrashFrame = 37;
        track.StartFrame = 5;
        track.Score = 12;
        return track;
    }

    [Fact]
    public void SavedGhost_LoadsBackForItsDayOnly()
    {
        string folder = Directory.CreateTempSubdirectory("ghost-file-").FullName;
        try
        {
            Assert.True(GhostFile.Save(folder, Day, Track()));
            var back = GhostFile.Load(folder, Day);
            Assert.NotNull(back);
            Assert.Equal((40, 37, 5, 12), (back.Count, back.CrashFrame, back.StartFrame, back.Score));
            back.TryGet(21, out var at, out float rotation);
            // Frame 21 holds x = 21 × 0.25 = 5.25, y = −21 and rotation 21 × 3 = 63.
            Assert.Equal((new Vector2(5.25f, -21f), 63f), (at, rotation));
            Assert.Null(GhostFile.Load(folder, Day.AddDays(1)));
            // A finished save must leave no ".new" file beside the ghost.
            Assert.False(File.Exists(Path.Combine(folder, GhostFile.FileName + ".new")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    public static TheoryData<string> Damage => new() { "flipped byte", "cut short", "empty", "longer", "count too big" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedGhost_IsNoGhost(string damage)
    {
        byte[] bytes = GhostFile.ToBytes(Day, Track());
        bytes = damage switch
        {
            "flipped byte" => Flip(bytes, 100),
            "cut short" => bytes[..^7],
            "empty" => [],
            "longer" => [.. bytes, 0],
            _ => WithCount(bytes, int.MaxValue),
        };
        Assert.False(GhostFile.TryRead(bytes, out _, out var track));
        Assert.Null(track);
    }

    [Fact]
    public void Track_FillsSkippedFramesWithTheLastPlace_AndRestartsAtAnEarlierFrame()
    {
        var track = new GhostTrack(2);
        track.Set(0, new Vector2(1, 1), 10f);
        // Jumping from frame 0 to 3 fills 1 and 2 with frame 0's place, so the count becomes 4.
        track.Set(3, new Vector2(4, 4), 40f);
        track.TryGet(2, out var skipped, out float skippedRotation);
        Assert.Equal((new Vector2(1, 1), 10f), (skipped, skippedRotation));
        Assert.Equal(4, track.Count);

        // Setting an earlier frame drops what followed it: the count falls from 4 to 1.
        track.Set(0, new Vector2(9, 9), 90f);
        Assert.Equal(1, track.Count);
        // A read beyond the end gives the last place, here frame 0's.
        track.TryGet(5, out var past, out _);
        Assert.Equal(new Vector2(9, 9), past);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // The XOR turns over one bit, so the byte is sure to change whatever it held.
        bytes[at] ^= 0x40;
        return bytes;
    }

    private static byte[] WithCount(byte[] bytes, int count)
    {
        // The frame count is taken to be a little-endian integer at byte 22; if the file layout
        // changes, this offset must follow.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(22), count);
        return bytes;
    }
}
