namespace OrbitDrift.Engine.Rendering;

/// <summary>A number of particles emitted at once, a time (seconds) into each cycle of the system's duration.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
