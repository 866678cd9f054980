using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Animation;

/// <summary>
/// A short keyed animation: tracks sampled together at one time. <see cref="Length"/> is the last key's time unless
/// given. A looping clip wraps its time; a once clip holds its last frame.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private float? length;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Seconds of one pass.</summary>
    public float Length
    {
        get
        {
            if (length is float l) return l;
            float max = 0;
            for (int i = 0; i < tracks.Count; i++) max = MathF.Max(max, tracks[i].Duration);
            return max;
        }
        set => length = MathF.Max(0f, value);
    }

    public AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    /// <summary>Applies every track at <paramref name="time"/> seconds into the clip (wrapped or clamped).</summary>
    public void Sample(GameObject target, float time)
    {
        float len = Length;
        if (len > 0)
        {
            if (Loop) time = time >= 0 ? time % len : len + time % len;
            else time = Math.Clamp(time, 0f, len);
        }
        for (int i = 0; i < tracks.Count; i++) tracks[i].Apply(target, time);
    }
}
