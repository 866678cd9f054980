namespace OrbitDrift.Engine.Mathematics;

/// <summary>Colours along 0..1, blended linearly between keys and held beyond the first and last.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] keys;

    /// <summary>Keys in any order; they are sorted by time.</summary>
    public Gradient(params (float Time, Color Color)[] keys)
    {
        this.keys = keys.Length == 0 ? new[] { (0f, Color.White) } : ((float, Color)[])keys.Clone();
        Array.Sort(this.keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public static Gradient TwoColor(Color start, Color end) => new((0f, start), (1f, end));

    public Color Evaluate(float t)
    {
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (ta, ca) = keys[i - 1];
            var (tb, cb) = keys[i];
            return Color.LerpUnclamped(ca, cb, tb > ta ? (t - ta) / (tb - ta) : 1f);
        }
        return keys[^1].Color;
    }
}
