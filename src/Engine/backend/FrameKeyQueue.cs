namespace OrbitDrift.Engine.Backend;

/// <summary>
/// The window's queue of pressed keys, emptied once a frame and shared by its two readers (the key reader and the
/// text reader). Each read hands back the current batch; a reader that has already seen it empties the window's
/// queue into a fresh one, so whichever reader comes first in a frame drains it and the other sees the same
/// presses, and a first press of an editing key is never taken by one reader from under the other.
/// </summary>
internal sealed class FrameKeyQueue
{
    private const int MaxPerFrame = 64;

    private readonly Func<int> pop;
    private readonly List<int> batch = new();
    private readonly bool[] seen;

    /// <param name="pop">Takes the next key from the window's queue, 0 when it is empty.</param>
    /// <param name="readers">How many readers share the queue.</param>
    public FrameKeyQueue(Func<int> pop, int readers)
    {
        this.pop = pop;
        seen = new bool[readers];
        Array.Fill(seen, true);
    }

    /// <summary>This frame's presses, in order, for reader <paramref name="reader"/>.</summary>
    public IReadOnlyList<int> Read(int reader)
    {
        if (seen[reader])
        {
            batch.Clear();
            for (int guard = 0; guard < MaxPerFrame; guard++)
            {
                int k = pop();
                if (k <= 0) break;
                batch.Add(k);
            }
            Array.Fill(seen, false);
        }
        seen[reader] = true;
        return batch;
    }
}
