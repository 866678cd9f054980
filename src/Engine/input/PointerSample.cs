using System.Numerics;

namespace OrbitDrift.Engine.Input;

/// <summary>A pointer held down this frame as a backend reports it: its id and position in view pixels (y up).</summary>
public readonly record struct PointerSample(int Id, Vector2 Position);
