using OrbitDrift.Engine.Diagnostics;

namespace OrbitDrift.Engine.Animation;

/// <summary>
/// A state machine built in code: parameters, states, the default state and transitions (from a state, or from
/// any state, checked first). Build it completely before handing it to an <see cref="Animator"/>; one controller
/// may serve many animators, each with its own parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    /// <summary>The state entered when an animator is enabled; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var existing = FindState(name);
        if (existing != null)
        {
            Debug.LogWarning($"Animator controller '{Name}' already has a state '{name}'.");
            return existing;
        }
        var s = new AnimatorState(name, clip);
        states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public void AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        if (parameterIndex.ContainsKey(name))
        {
            Debug.LogWarning($"Animator controller '{Name}' already has a parameter '{name}'.");
            return;
        }
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return states[i];
        return null;
    }

    /// <summary>Index of a parameter, or -1.</summary>
    public int IndexOfParameter(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;
}
