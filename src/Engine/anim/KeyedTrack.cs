/*
 * Animates one value of a game object from keyframes: Apply samples the time-sorted keys, blends
 * the surrounding pair through the lerp delegate and passes the result to the setter.
 */
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Tweening;

namespace OrbitDrift.Engine.Animation;

internal sealed class KeyedTrack<T> : AnimationTrack where T : struct
{
    private readonly Keyframe<T>[] keys;
    private readonly Func<T, T, float, T> lerp;
    private readonly Action<GameObject, T> setter;

    public KeyedTrack(Keyframe<T>[] keys, Func<T, T, float, T> lerp, Action<GameObject, T> setter)
    {
        if (keys.Length == 0) Debug.LogWarning("An animation track without keys animates nothing.");
        // Sorting a copy leaves the caller's array in its order; Duration and Sample rely on
        // ascending times.
        this.keys = (Keyframe<T>[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
        this.lerp = lerp;
        this.setter = setter;
    }

    public override float Duration => keys.Length == 0 ? 0f : keys[^1].Time;

    public override void Apply(GameObject target, float time)
    {
        if (keys.Length == 0) return;
        setter(target, Sample(time));
    }

    /// <summary>
    /// Needs at least one key, which Apply checks first; times outside the keys hold the end
    /// values.
    /// </summary>
    internal T Sample(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 0; i < keys.Length - 1; i++)
        {
            ref readonly var a = ref keys[i];
            ref readonly var b = ref keys[i + 1];
            if (time >= b.Time) continue;
            float span = b.Time - a.Time;
            // Keys at 1 s and 3 s sampled at 1.5 s give u = 0.25, before the earlier key's easing.
            float u = span > 0 ? (time - a.Time) / span : 1f;
            return lerp(a.Value, b.Value, Ease.Evaluate(a.Ease, u));
        }
        return keys[^1].Value;
    }
}
