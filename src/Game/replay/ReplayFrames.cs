namespace OrbitDrift.Replays;

/// <summary>
/// A stretch of frames with the same step and the same input, the unit a replay keeps its frames in: a run's
/// steady stretches cost one entry however long they are.
/// </summary>
public readonly record struct ReplayFrames(int Count, uint Ticks, ReplayInput Input);
