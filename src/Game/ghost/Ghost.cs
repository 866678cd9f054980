namespace OrbitDrift.Ghosts;

/// <summary>A ghost to race: its track and the seed of the road it was driven on.</summary>
public sealed record Ghost(int Seed, GhostTrack Track);
