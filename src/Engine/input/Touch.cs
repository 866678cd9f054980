using System.Numerics;

namespace OrbitDrift.Engine.Input;

/// <summary>One finger (or the mouse, or Space) this frame. Position in view pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
