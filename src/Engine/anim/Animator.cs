using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. When enabled it resets the parameters to their
/// defaults and enters the default state (unless <see cref="KeepStateOnDisable"/>). Each frame, in its update: the
/// state's time advances by the frame step (scaled or unscaled) × <see cref="Speed"/> × the state's speed, the clip
/// is sampled onto the object, state behaviours are updated, then at most one transition is taken (any-state
/// transitions first), entering its destination at time 0 in the same frame. Allocates nothing per frame.
/// </summary>
public class Animator : Behaviour
{
    private AnimatorController? controller;
    private float[] values = Array.Empty<float>();
    private AnimatorState? current;
    private float stateTime;
    private bool hasEntered;

    /// <summary>The controller played; setting it on a live animator restarts from the default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            hasEntered = false;
            current = null;
            ResetParameters();
            if (IsActiveAndEnabled) EnterDefault();
        }
    }

    /// <summary>Factor on the playing speed of every state (0 freezes the animation and its exit times).</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>When true, re-enabling keeps the current state and parameters instead of starting over.</summary>
    public bool KeepStateOnDisable { get; set; }

    public AnimatorState? CurrentState => current;

    /// <summary>A stable hash of a name (FNV-1a), as stored in <see cref="AnimatorStateInfo.NameHash"/>.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            for (int i = 0; i < name.Length; i++) h = (h ^ name[i]) * 16777619;
            return (int)h;
        }
    }

    /// <summary>The current state; a default info when no state is playing.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo() =>
        current == null ? default : new AnimatorStateInfo(current, stateTime);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorControllerParameterType.Bool);
    public void SetInteger(string name, int value) => Set(name, value, AnimatorControllerParameterType.Int);
    public void SetFloat(string name, float value) => Set(name, value, AnimatorControllerParameterType.Float);
    public void SetTrigger(string name) => Set(name, 1f, AnimatorControllerParameterType.Trigger);
    public void ResetTrigger(string name) => Set(name, 0f, AnimatorControllerParameterType.Trigger);

    /// <summary>The value of a bool, or whether a trigger is set; false for an unknown parameter.</summary>
    public bool GetBool(string name) => Get(name) != 0f;
    public int GetInteger(string name) => (int)Get(name);
    public float GetFloat(string name) => Get(name);

    /// <summary>
    /// Leaves the current state (its behaviours' exit runs) and enters the named one at a normalised time, even if
    /// it is the current state. Refused with a warning for an unknown state or an animator without a controller.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var target = controller?.FindState(stateName);
        if (target == null)
        {
            Debug.LogWarning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        ChangeState(target, normalizedTime * target.Length);
    }

    protected internal override void OnEnable()
    {
        if (KeepStateOnDisable && hasEntered) return;
        ResetParameters();
        current = null;
        EnterDefault();
    }

    protected internal override void Update()
    {
        if (current == null) return;
        float dt = UpdateMode == AnimatorUpdateMode.UnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        stateTime += dt * Speed * current.Speed;
        var playing = current;
        current.Clip?.Sample(GameObject, stateTime);
        var behaviours = playing.Behaviours;
        for (int i = 0; i < behaviours.Count && current == playing; i++)
            Call(behaviours[i], Phase.Update, playing);
        if (current != playing || controller == null) return;

        var next = FindTransition(controller.AnyStateTransitions, true) ?? FindTransition(playing.Transitions, false);
        if (next == null) return;
        ConsumeTriggers(next);
        ChangeState(next.Destination, 0f);
    }

    private void EnterDefault()
    {
        if (controller?.DefaultState == null) return;
        ChangeState(controller.DefaultState, 0f);
    }

    private void ChangeState(AnimatorState target, float time)
    {
        var leaving = current;
        if (leaving != null)
        {
            var exitBehaviours = leaving.Behaviours;
            for (int i = 0; i < exitBehaviours.Count; i++) Call(exitBehaviours[i], Phase.Exit, leaving);
        }
        current = target;
        stateTime = time;
        hasEntered = true;
        target.Clip?.Sample(GameObject, time);
        var enterBehaviours = target.Behaviours;
        for (int i = 0; i < enterBehaviours.Count && current == target; i++) Call(enterBehaviours[i], Phase.Enter, target);
    }

    private enum Phase { Enter, Update, Exit }

    private void Call(StateMachineBehaviour behaviour, Phase phase, AnimatorState state)
    {
        var info = new AnimatorStateInfo(state, state == current ? stateTime : 0f);
        try
        {
            switch (phase)
            {
                case Phase.Enter: behaviour.OnStateEnter(this, info); break;
                case Phase.Update: behaviour.OnStateUpdate(this, info); break;
                default: behaviour.OnStateExit(this, info); break;
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private AnimatorTransition? FindTransition(IReadOnlyList<AnimatorTransition> transitions, bool anyState)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (anyState && !t.CanTransitionToSelf && t.Destination == current) continue;
            if (t.HasExitTime && stateTime / current!.Length < t.ExitTime) continue;
            if (ConditionsHold(t)) return t;
        }
        return null;
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            int index = controller!.IndexOfParameter(c.Parameter);
            if (index < 0 || index >= values.Length) return false;
            float v = values[index];
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int index = controller!.IndexOfParameter(conditions[i].Parameter);
            if (controller.Parameters[index].Type == AnimatorControllerParameterType.Trigger) values[index] = 0f;
        }
    }

    private void ResetParameters()
    {
        var parameters = controller?.Parameters;
        int n = parameters?.Count ?? 0;
        if (values.Length != n) values = new float[n];
        for (int i = 0; i < n; i++) values[i] = parameters![i].DefaultValue;
    }

    private void Set(string name, float value, AnimatorControllerParameterType type)
    {
        int index = Resolve(name);
        if (index < 0) return;
        var declared = controller!.Parameters[index].Type;
        if (declared != type)
        {
            Debug.LogWarning($"Animator parameter '{name}' on '{Name}' is a {declared}, not a {type}.");
            return;
        }
        values[index] = type == AnimatorControllerParameterType.Int ? MathF.Truncate(value) : value;
    }

    private float Get(string name)
    {
        int index = Resolve(name);
        return index < 0 ? 0f : values[index];
    }

    private int Resolve(string name)
    {
        int index = controller?.IndexOfParameter(name) ?? -1;
        if (index < 0)
        {
            Debug.LogWarning($"Animator on '{Name}' has no parameter '{name}'.");
            return -1;
        }
        if (index >= values.Length) GrowValues();
        return index;
    }

    // Parameters added to the controller after this animator started get their defaults.
    private void GrowValues()
    {
        var parameters = controller!.Parameters;
        int old = values.Length;
        Array.Resize(ref values, parameters.Count);
        for (int i = old; i < values.Length; i++) values[i] = parameters[i].DefaultValue;
    }
}
