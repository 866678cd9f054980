namespace OrbitDrift.Replays;

/// <summary>
/// The frames and choices of the run being recorded. Frames of equal step and input join the stretch before them,
/// so steady play adds nothing; the buffers are made before play and grow only by doubling (a long windowed run).
/// </summary>
public sealed class ReplayTape
{
    private ReplayFrames[] stretches = new ReplayFrames[4096];
    private ReplayEvent[] events = new ReplayEvent[32];
    private int stretchCount;
    private int eventCount;
    private bool hasPending;
    private uint pendingTicks;
    private ReplayInput pendingInput;

    /// <summary>Frames recorded so far, the frame still open included.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Index of the open frame (the one choices and input are recorded into); -1 before the first.</summary>
    public int CurrentFrame => FrameCount - 1;

    public void Clear()
    {
        stretchCount = 0;
        eventCount = 0;
        hasPending = false;
        FrameCount = 0;
    }

    /// <summary>Closes the open frame and opens the next with its step and pause.</summary>
    public void BeginFrame(uint ticks, bool paused)
    {
        Commit();
        hasPending = true;
        pendingTicks = ticks;
        pendingInput = paused ? ReplayInput.Paused : ReplayInput.None;
        FrameCount++;
    }

    /// <summary>Adds the one button's state to the open frame.</summary>
    public void AddInput(ReplayInput input)
    {
        if (hasPending) pendingInput |= input & ~ReplayInput.Paused;
    }

    public void AddEvent(ReplayEventKind kind, byte value)
    {
        if (!hasPending) return;
        if (eventCount == events.Length) Array.Resize(ref events, events.Length * 2);
        events[eventCount++] = new ReplayEvent(CurrentFrame, kind, value);
    }

    /// <summary>Closes the open frame: the tape is then only read (by <see cref="ToReplay"/>, on any thread) until cleared.</summary>
    public void Close() => Commit();

    /// <summary>The recorded run, once <see cref="Close"/>d, as a replay under <paramref name="header"/> (its frame count filled in).</summary>
    public Replay ToReplay(ReplayHeader header)
    {
        return new Replay(header with { FrameCount = FrameCount }, stretches.AsSpan(0, stretchCount), events.AsSpan(0, eventCount));
    }

    private void Commit()
    {
        if (!hasPending) return;
        hasPending = false;
        if (stretchCount > 0)
        {
            ref var last = ref stretches[stretchCount - 1];
            if (last.Ticks == pendingTicks && last.Input == pendingInput)
            {
                last = last with { Count = last.Count + 1 };
                return;
            }
        }
        if (stretchCount == stretches.Length) Array.Resize(ref stretches, stretches.Length * 2);
        stretches[stretchCount++] = new ReplayFrames(1, pendingTicks, pendingInput);
    }
}
