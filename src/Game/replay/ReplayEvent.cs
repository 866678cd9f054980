namespace OrbitDrift.Replays;

/// <summary>A choice that came to the run in <see cref="Frame"/> (counted from the first recorded frame).</summary>
public readonly record struct ReplayEvent(int Frame, ReplayEventKind Kind, byte Value);
