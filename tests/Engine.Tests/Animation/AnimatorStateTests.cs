/*
 * Checks the animator's state machine: triggers, conditions, exit times, any-state transitions,
 * behaviours and the handling of wrong names. Tests build a controller, attach it through Make,
 * set parameters, then run frames, since transitions are taken when the engine ticks and not when
 * a parameter is set. Most read the result from the current state's name or normalized time. The
 * state added first is the one an animator starts in, so the order of AddState calls matters.
 */
using OrbitDrift.Engine.Animation;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tests.Animation;

public sealed class AnimatorStateTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Logs enters and exits in call order. Exit times are rounded to one decimal, so the expected
    /// text does not hang on exact frame times.
    /// </summary>
    private sealed class Recorder : StateMachineBehaviour
    {
        public readonly List<string> Calls = new();

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => Calls.Add("enter " + stateInfo.Name);

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) =>
            Calls.Add($"exit {stateInfo.Name} {stateInfo.NormalizedTime:0.0}");
    }

    /// <summary>
    /// Turns the object off from inside the animator's own transition, the awkward moment for the
    /// animator to lose its object.
    /// </summary>
    private sealed class SwitchOffOnExit : StateMachineBehaviour
    {
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => animator.GameObject.SetActive(false);
    }

    /// <summary>Idle --Collect--> Collect (0.5 s, once) --exit time--> Done.</summary>
    private static AnimatorController CollectController(Recorder recorder)
    {
        var c = new AnimatorController("Ruby");
        c.AddParameter("Collect", AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("Idle", new AnimationClip("Idle").Add(AnimationTrack.UniformScale(Keyframe.At(0f, 1f))));
        var collect = c.AddState("Collect", new AnimationClip("Collect").Add(AnimationTrack.UniformScale(
            Keyframe.At(0f, 1f), Keyframe.At(0.5f, 0f))));
        var done = c.AddState("Done");
        idle.AddTransition(collect).When("Collect");
        // Exit time is counted in clip lengths, not seconds: 1 means one full pass, here 0.5 s.
        collect.AddTransition(done).WithExitTime(1f);
        // One recorder serves all the states, so a single list shows the order of calls across
        // them.
        foreach (var s in c.States) s.AddBehaviour(recorder);
        return c;
    }

    private static Animator Make(AnimatorController c)
    {
        var go = new GameObject("Animated");
        var a = go.AddComponent<Animator>();
        a.Controller = c;
        return a;
    }

    [Fact]
    public void Trigger_MovesToItsState_IsConsumed_AndExitTimeLeavesAfterTheClip()
    {
        var rec = new Recorder();
        var a = Make(CollectController(rec));
        t.Frames(3);
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().Name);

        // Setting the trigger only marks it, and GetBool can read it back. The next frame takes
        // the transition and clears it.
        a.SetTrigger("Collect");
        Assert.True(a.GetBool("Collect"));
        t.Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("Collect"));
        Assert.False(a.GetBool("Collect"));

        // 0.6 s is past the 0.5 s clip, so the exit-time transition to Done fires without a
        // parameter.
        t.Seconds(0.6f);
        Assert.Equal("Done", a.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal(new[] { "enter Idle", "exit Idle 0.1", "enter Collect", "exit Collect 1.0", "enter Done" }, rec.Calls);
    }

    [Fact]
    public void UnconsumedTrigger_StaysSetUntilReset()
    {
        var a = Make(CollectController(new Recorder()));
        // Done has no outgoing transitions, so nothing there can use up the trigger.
        a.Play("Done");
        a.SetTrigger("Collect");
        t.Frames(2);
        Assert.True(a.GetBool("Collect"));
        // The reset has to come before the return to Idle, whose transition would otherwise
        // consume the trigger and move on to Collect.
        a.ResetTrigger("Collect");
        a.Play("Idle");
        t.Frames(2);
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void ExitBehaviour_SwitchingTheObjectOff_RestartsFromDefaultWhenReactivated()
    {
        var c = CollectController(new Recorder());
        c.FindState("Collect")!.AddBehaviour<SwitchOffOnExit>();
        var a = Make(c);
        a.SetTrigger("Collect");
        t.Seconds(0.7f);
        Assert.False(a.GameObject.ActiveSelf);

        // Reactivation alone restores Idle, with no frame run. Collect had shrunk the object to 0,
        // so a scale of 1 shows that Idle's pose was written again.
        a.GameObject.SetActive(true);
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().Name);
        Assert.False(a.GetBool("Collect"));
        Assert.Equal(1f, a.Transform.LocalScale.X);
    }

    /// <summary>
    /// Parameter set, its value, and the state expected. State 1 is neither equal to 2 nor greater
    /// than 3, so the animator stays in Off.
    /// </summary>
    public static TheoryData<string, float, string> ConditionCases => new()
    {
        { "IsActive", 1, "On" },
        { "IsActive", 0, "Off" },
        { "State", 2, "Two" },
        { "State", 5, "Many" },
        { "State", 1, "Off" },
        { "Level", 0.75f, "High" },
    };

    [Theory]
    [MemberData(nameof(ConditionCases))]
    public void Conditions_OnBoolIntAndFloat_PickTheMatchingState(string parameter, float value, string expected)
    {
        var c = new AnimatorController();
        c.AddParameter("IsActive", AnimatorControllerParameterType.Bool);
        c.AddParameter("State", AnimatorControllerParameterType.Int);
        c.AddParameter("Level", AnimatorControllerParameterType.Float);
        var off = c.AddState("Off");
        // If and IfNot look at the bool itself; the 0 passed as threshold plays no part.
        off.AddTransition(c.AddState("On")).AddCondition(AnimatorConditionMode.If, 0, "IsActive");
        off.AddTransition(c.AddState("Two")).AddCondition(AnimatorConditionMode.Equals, 2, "State");
        // Both conditions must hold. IsActive is left unset and reads false, so State 5 is enough
        // to reach Many.
        off.AddTransition(c.AddState("Many")).AddCondition(AnimatorConditionMode.Greater, 3, "State")
            .AddCondition(AnimatorConditionMode.IfNot, 0, "IsActive");
        off.AddTransition(c.AddState("High")).AddCondition(AnimatorConditionMode.Greater, 0.5f, "Level");
        var a = Make(c);

        // The setter has to match the declared type, because a mismatched one is logged and
        // ignored.
        switch (c.Parameters[c.IndexOfParameter(parameter)].Type)
        {
            case AnimatorControllerParameterType.Bool: a.SetBool(parameter, value != 0); break;
            case AnimatorControllerParameterType.Int: a.SetInteger(parameter, (int)value); break;
            default: a.SetFloat(parameter, value); break;
        }
        t.Frames(2);
        Assert.Equal(expected, a.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void AnyStateTrigger_RestartsItsStateUnlessSelfTransitionIsOff()
    {
        var c = new AnimatorController();
        c.AddParameter("Selected", AnimatorControllerParameterType.Trigger);
        c.AddState("Idle");
        var pop = c.AddState("Pop", new AnimationClip("Pop").Add(AnimationTrack.UniformScale(Keyframe.At(0f, 0f), Keyframe.At(1f, 1f))));
        var any = c.AddAnyStateTransition(pop).When("Selected");
        var a = Make(c);

        a.SetTrigger("Selected");
        t.Seconds(0.5f);
        a.SetTrigger("Selected");
        t.Frames(1);
        // Pop was about halfway through; a time near 0 shows that it was entered afresh.
        Assert.InRange(a.GetCurrentAnimatorStateInfo().NormalizedTime, 0f, 0.001f);

        any.CanTransitionToSelf = false;
        t.Seconds(0.5f);
        a.SetTrigger("Selected");
        t.Frames(1);
        // With self-transition off, Pop plays on past the halfway mark, and the refused trigger
        // stays set because no transition consumed it.
        Assert.True(a.GetCurrentAnimatorStateInfo().NormalizedTime > 0.4f);
        Assert.True(a.GetBool("Selected"));
    }

    [Fact]
    public void WrongParameters_AreLoggedAndIgnored()
    {
        var logs = new List<string>();
        void OnLog(string m, string s, Diagnostics.LogType _) => logs.Add(m);
        Diagnostics.Debug.MessageReceived += OnLog;
        try
        {
            var a = Make(CollectController(new Recorder()));
            // Three mistakes, one log entry each: a bool set on a trigger, an unknown trigger and
            // an unknown state.
            a.SetBool("Collect", true);
            a.SetTrigger("Missing");
            a.Play("Nowhere");
            t.Frames(2);
            Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().Name);
            Assert.Equal(3, logs.Count);
        }
        finally
        {
            // The event is static and outlives the test, so the handler must come off even when an
            // assertion fails.
            Diagnostics.Debug.MessageReceived -= OnLog;
        }
    }
}
