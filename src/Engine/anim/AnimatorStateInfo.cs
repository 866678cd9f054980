namespace OrbitDrift.Engine.Animation;

/// <summary>
/// A snapshot of an animator's current state. <see cref="NormalizedTime"/> is seconds in the state divided by
/// <see cref="Length"/>; it keeps counting past 1 (whole loops, or time held on the last frame of a once clip).
/// </summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(AnimatorState state, float time)
    {
        Name = state.Name;
        NameHash = state.NameHash;
        Length = state.Length;
        Loop = state.Clip?.Loop ?? false;
        Speed = state.Speed;
        NormalizedTime = time / state.Length;
    }

    public string Name { get; }
    public int NameHash { get; }

    /// <summary>Seconds of one pass of the state's clip (one second for a state without a clip).</summary>
    public float Length { get; }

    public float NormalizedTime { get; }
    public bool Loop { get; }
    public float Speed { get; }

    public bool IsName(string name) => Name == name;
}
