using OrbitDrift.Engine.Tweening;

namespace OrbitDrift.Engine.Animation;

/// <summary>
/// A value at a time (seconds from the clip's start). <see cref="Ease"/> shapes the segment from this key to the
/// next one.
/// </summary>
public readonly record struct Keyframe<T>(float Time, T Value, EaseType Ease = EaseType.linear) where T : struct;
