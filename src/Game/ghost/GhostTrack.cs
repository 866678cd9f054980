namespace OrbitDrift.Ghosts;

/// <summary>
/// Where a run's car was at each of its frames (world position and rotation), and the frame it finally crashed
/// at. Three float arrays made before play and grown only by doubling, so writing a frame allocates nothing.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Frames a track holds at most: an hour at 60 Hz. A longer run's ghost waits at its last place.</summary>
    public const int MaxFrames = 60 * 60 * 60;

    private float[] xs;
    private float[] ys;
    private float[] angles;

    public GhostTrack(int capacity = 60 * 60 * 5)
    {
        capacity = Math.Clamp(capacity, 1, MaxFrames);
        xs = new float[capacity];
        ys = new float[capacity];
        angles = new float[capacity];
    }

    /// <summary>Frames held, from frame 0.</summary>
    public int Count { get; private set; }

    /// <summary>The frame of the final crash; -1 when the run has none.</summary>
    public int CrashFrame { get; set; } = -1;

    /// <summary>The frame the player started the run at (the first tap); -1 while the car still waits at the start.</summary>
    public int StartFrame { get; set; } = -1;

    /// <summary>The score the run ended with (the day's best is the track with the highest).</summary>
    public int Score { get; set; }

    public void Clear()
    {
        Count = 0;
        CrashFrame = -1;
        StartFrame = -1;
        Score = 0;
    }

    /// <summary>
    /// Keeps the car's place at <paramref name="frame"/>. A frame before the end starts the track again from
    /// there (a new run); frames skipped are filled with the last place, where the car stood.
    /// </summary>
    public void Set(int frame, Vector2 position, float rotation)
    {
        if (frame < 0 || frame >= MaxFrames) return;
        if (frame < Count)
        {
            Count = frame;
            if (StartFrame >= frame) StartFrame = -1;
        }
        if (frame >= xs.Length) Grow(frame + 1);
        for (int i = Count; i < frame; i++)
        {
            xs[i] = Count > 0 ? xs[Count - 1] : position.X;
            ys[i] = Count > 0 ? ys[Count - 1] : position.Y;
            angles[i] = Count > 0 ? angles[Count - 1] : rotation;
        }
        xs[frame] = position.X;
        ys[frame] = position.Y;
        angles[frame] = rotation;
        Count = frame + 1;
    }

    /// <summary>The place at <paramref name="frame"/>, the last one past the end; false for an empty track.</summary>
    public bool TryGet(int frame, out Vector2 position, out float rotation)
    {
        if (Count == 0)
        {
            position = Vector2.Zero;
            rotation = 0f;
            return false;
        }
        int i = Math.Clamp(frame, 0, Count - 1);
        position = new Vector2(xs[i], ys[i]);
        rotation = angles[i];
        return true;
    }

    /// <summary>A copy holding exactly the frames kept, for keeping once the run is over.</summary>
    public GhostTrack Copy()
    {
        var copy = new GhostTrack(Math.Max(1, Count));
        Array.Copy(xs, copy.xs, Count);
        Array.Copy(ys, copy.ys, Count);
        Array.Copy(angles, copy.angles, Count);
        copy.Count = Count;
        copy.CrashFrame = CrashFrame;
        copy.StartFrame = StartFrame;
        copy.Score = Score;
        return copy;
    }

    private void Grow(int needed)
    {
        int size = Math.Min(MaxFrames, Math.Max(needed, xs.Length * 2));
        Array.Resize(ref xs, size);
        Array.Resize(ref ys, size);
        Array.Resize(ref angles, size);
    }
}
