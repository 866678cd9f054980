namespace OrbitDrift.Engine.Animation;

/// <summary>A state of a controller: a clip (or none), a speed factor, outgoing transitions and behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<StateMachineBehaviour> behaviours = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
    }

    public string Name { get; }
    public int NameHash { get; }
    public AnimationClip? Clip { get; set; }

    /// <summary>Factor on the animator's speed while this state plays.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds of one pass: the clip's length, or one second without a clip (so exit times still work).</summary>
    public float Length => Clip != null && Clip.Length > 0 ? Clip.Length : 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }

    public T AddBehaviour<T>(T behaviour) where T : StateMachineBehaviour
    {
        behaviours.Add(behaviour);
        return behaviour;
    }

    public T AddBehaviour<T>() where T : StateMachineBehaviour, new() => AddBehaviour(new T());
}
