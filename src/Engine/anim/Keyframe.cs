using OrbitDrift.Engine.Tweening;

namespace OrbitDrift.Engine.Animation;

/// <summary>Shorthand for building keys with the value type inferred.</summary>
public static class Keyframe
{
    public static Keyframe<T> At<T>(float time, T value, EaseType ease = EaseType.linear) where T : struct =>
        new(time, value, ease);
}
