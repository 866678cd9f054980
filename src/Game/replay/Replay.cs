namespace OrbitDrift.Replays;

/// <summary>
/// A recorded run: its header, its frames (the step and input of each, kept as stretches of equal frames) and the
/// choices made along the way. Immutable once made.
/// </summary>
public sealed class Replay
{
    private readonly ReplayFrames[] stretches;
    private readonly int[] firstFrames;
    private readonly ReplayEvent[] events;

    /// <summary>Frames are given as stretches; the header's frame count must be their total.</summary>
    public Replay(ReplayHeader header, ReadOnlySpan<ReplayFrames> frames, ReadOnlySpan<ReplayEvent> events)
    {
        stretches = frames.ToArray();
        firstFrames = new int[stretches.Length];
        long total = 0;
        ulong ticks = 0;
        for (int i = 0; i < stretches.Length; i++)
        {
            if (stretches[i].Count <= 0) throw new ArgumentException("A stretch of frames holds at least one frame.", nameof(frames));
            firstFrames[i] = (int)total;
            total += stretches[i].Count;
            ticks += (ulong)stretches[i].Count * stretches[i].Ticks;
            if (total > int.MaxValue) throw new ArgumentException("Too many frames.", nameof(frames));
        }
        if (total != header.FrameCount)
            throw new ArgumentException($"The header counts {header.FrameCount} frames; the stretches hold {total}.", nameof(header));
        this.events = events.ToArray();
        Header = header;
        TotalTicks = ticks;
    }

    public ReplayHeader Header { get; }
    public int FrameCount => Header.FrameCount;

    /// <summary>The stretches of equal frames, in order.</summary>
    public ReadOnlySpan<ReplayFrames> Stretches => stretches;

    public ReadOnlySpan<ReplayEvent> Events => events;

    /// <summary>The sum of every frame's step, in ticks of <see cref="EngineTime.TicksPerSecond"/>.</summary>
    public ulong TotalTicks { get; }

    /// <summary>Seconds of host time the recorded frames cover.</summary>
    public double Seconds => TotalTicks / (double)EngineTime.TicksPerSecond;

    /// <summary>Frame <paramref name="index"/>'s step in ticks.</summary>
    public uint FrameTicks(int index) => stretches[StretchOf(index)].Ticks;

    /// <summary>Frame <paramref name="index"/>'s step in seconds, the exact float the engine ran it with.</summary>
    public float FrameTime(int index) => EngineTime.FromTicks(FrameTicks(index));

    public ReplayInput FrameInput(int index) => stretches[StretchOf(index)].Input;

    private int StretchOf(int index)
    {
        if ((uint)index >= (uint)FrameCount) throw new ArgumentOutOfRangeException(nameof(index));
        int found = Array.BinarySearch(firstFrames, index);
        return found >= 0 ? found : ~found - 1;
    }
}
