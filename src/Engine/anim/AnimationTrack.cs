using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Animation;

/// <summary>
/// One animated property of a clip: sorted keys and what they drive on the animator's object. Built-in tracks
/// write the transform; alpha, colour and custom tracks write through a setter, so any component (a sprite
/// renderer, a UI graphic, a canvas group) can be animated without the animator knowing its type. Setters are
/// called every frame the state plays: pass static lambdas or cached delegates.
/// </summary>
public abstract class AnimationTrack
{
    /// <summary>Time of the last key, in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>Writes the track's value at <paramref name="time"/> (seconds, clamped to the keys) to the target.</summary>
    public abstract void Apply(GameObject target, float time);

    public static AnimationTrack LocalScale(params Keyframe<Vector3>[] keys) =>
        new KeyedTrack<Vector3>(keys, Vector3.Lerp, static (go, v) => go.Transform.LocalScale = v);

    /// <summary>The same scale on x and y (z stays 1), the usual pop of a 2D object.</summary>
    public static AnimationTrack UniformScale(params Keyframe<float>[] keys) =>
        new KeyedTrack<float>(keys, LerpFloat, static (go, v) => go.Transform.LocalScale = new Vector3(v, v, 1f));

    public static AnimationTrack LocalPosition(params Keyframe<Vector3>[] keys) =>
        new KeyedTrack<Vector3>(keys, Vector3.Lerp, static (go, v) => go.Transform.LocalPosition = v);

    public static AnimationTrack LocalRotation(params Keyframe<float>[] keys) =>
        new KeyedTrack<float>(keys, LerpFloat, static (go, v) => go.Transform.LocalRotation = v);

    /// <summary>An alpha (0..1) handed to <paramref name="setAlpha"/>, which keeps the colour's other channels.</summary>
    public static AnimationTrack Alpha(Action<GameObject, float> setAlpha, params Keyframe<float>[] keys) =>
        new KeyedTrack<float>(keys, LerpFloat, setAlpha);

    public static AnimationTrack Color(Action<GameObject, Color> setColor, params Keyframe<Color>[] keys) =>
        new KeyedTrack<Color>(keys, Mathematics.Color.LerpUnclamped, setColor);

    /// <summary>Any float property: the setter receives the animated value.</summary>
    public static AnimationTrack Custom(Action<GameObject, float> setter, params Keyframe<float>[] keys) =>
        new KeyedTrack<float>(keys, LerpFloat, setter);

    // Unclamped so overshooting eases (back, elastic) overshoot the value too.
    private static float LerpFloat(float a, float b, float t) => a + (b - a) * t;
}
