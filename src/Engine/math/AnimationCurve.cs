namespace OrbitDrift.Engine.Mathematics;

/// <summary>
/// A float over time made of keys joined by cubic Hermite segments; before the first key and after the last it
/// holds their values. Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    /// <summary>Keys in any order; they are sorted by time.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public int Length => keys.Length;

    public Keyframe this[int index] => keys[index];

    public static AnimationCurve Constant(float value) => new(new Keyframe(0, value), new Keyframe(1, value));

    /// <summary>A straight line between two points.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>An S-curve with flat ends between two points.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0;
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys[^1];
        if (time >= last.Time) return last.Value;
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float dt = b.Time - a.Time;
        if (dt <= 0) return b.Value;
        float t = (time - a.Time) / dt, t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1, h10 = t3 - 2 * t2 + t, h01 = -2 * t3 + 3 * t2, h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
