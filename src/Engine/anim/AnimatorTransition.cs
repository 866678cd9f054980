namespace OrbitDrift.Engine.Animation;

/// <summary>
/// A move to <see cref="Destination"/>, taken at the first update where every condition holds and, with
/// <see cref="HasExitTime"/>, the state's normalised time has reached <see cref="ExitTime"/>. A transition with no
/// condition and no exit time is taken at once. Triggers it tests are reset when it is taken. States switch
/// instantly (no cross-fade).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Normalised state time (1 = one pass of the clip) from which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For any-state transitions: whether it may restart the state it leads to while that state is current.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public AnimatorTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    /// <summary>Shorthand for a condition on a trigger or a true bool.</summary>
    public AnimatorTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, 0, parameter);

    public AnimatorTransition WithExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }
}
