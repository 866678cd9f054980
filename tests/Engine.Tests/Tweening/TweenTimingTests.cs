/*
 * Checks when tweens start, update, loop and complete, counted in frames. NewEngine gives frames
 * and physics steps the same length, and each test starts a tween with a Probe's callbacks, then
 * advances the engine and compares the values and events recorded. The tests cover delay, time
 * scale, finite and endless loops and tweens driven by physics steps.
 */
using OrbitDrift.Engine.Scenes;
using OrbitDrift.Engine.Tweening;

namespace OrbitDrift.Engine.Tests.Tweening;

/// <summary>Frames of 1/16 s keep every sum of steps exact, so progress can be checked to the frame.</summary>
public class TweenTimingTests
{
    private const float Step = 0.0625f;

    private static TestEngine NewEngine()
    {
        var t = new TestEngine();
        t.Platform.FrameStep = Step;
        // One physics step fits each frame by default. The physics test below halves the frame
        // length to tell the two apart.
        t.Engine.Time.FixedDeltaTime = Step;
        return t;
    }

    private sealed class Probe
    {
        public readonly List<string> Events = new();
        public float Value = float.NaN;
        public int Updates;
        public int Completes;
        public readonly Action<float> OnValue;
        public readonly Action OnStart;
        public readonly Action OnDone;

        public Probe()
        {
            OnValue = v => { Value = v; Updates++; };
            // Notes how many values have arrived so far, so "start@0" proves that the start
            // callback came before the first update.
            OnStart = () => Events.Add("start@" + Updates);
            // Notes the value last seen, so "complete=20" proves that the final value was
            // delivered before completion.
            OnDone = () => { Completes++; Events.Add("complete=" + Value); };
        }
    }

    [Fact]
    public void ValueTo_RunsItsTime_WithDefaultEase_ThenCompletesAfterTheFinalValue()
    {
        using var t = NewEngine();
        var go = new GameObject("g");
        var p = new Probe();
        var h = Tween.ValueTo(go, 10f, 20f, 1f, p.OnValue).OnStart(p.OnStart).OnComplete(p.OnDone);

        t.Frames(8);
        // The default ease gives 0.96875 at half time, so the value is about 19.69 and not 15.
        Assert.Equal(10f + 10f * Ease.Evaluate(EaseType.easeOutExpo, 0.5f), p.Value, 1e-4f);
        Assert.True(h.IsRunning);

        t.Frames(7);
        Assert.Equal(0, p.Completes);
        t.Frames(1);
        Assert.Equal(new[] { "start@0", "complete=20" }, p.Events);
        Assert.False(h.IsRunning);

        // Further frames must neither update nor complete a finished tween again, so the count
        // stays at 16.
        t.Frames(5);
        Assert.Equal(16, p.Updates);
        Assert.Equal(1, p.Completes);
    }

    [Fact]
    public void Delay_CountsBeforeTheStart_AndAddsToTheTotalTime()
    {
        using var t = NewEngine();
        var go = new GameObject("g");
        var p = new Probe();
        Tween.ValueTo(go, 0f, 1f, 0.5f, p.OnValue).SetEase(EaseType.linear).SetDelay(0.25f)
            .OnStart(p.OnStart).OnComplete(p.OnDone);

        // Three frames are 0.1875 s, still short of the delay. The fourth reaches 0.25 s exactly
        // and starts the tween at 0, and the fifth is 0.0625 / 0.5 = 0.125 of the way. The end
        // comes at frame 12, after 0.75 s.
        t.Frames(3);
        Assert.Empty(p.Events);
        Assert.Equal(0, p.Updates);

        t.Frames(1);
        Assert.Equal(new[] { "start@0" }, p.Events);
        Assert.Equal(0f, p.Value);
        t.Frames(1);
        Assert.Equal(0.125f, p.Value);

        t.Frames(7);
        Assert.Equal(1, p.Completes);
        Assert.Equal(1f, p.Value);
    }

    [Fact]
    public void TimeScaleZero_PausesScaledTweens_ButNotUnscaledOnes()
    {
        using var t = NewEngine();
        var go = new GameObject("g");
        var scaled = new Probe();
        var unscaled = new Probe();
        Tween.ValueTo(go, 0f, 1f, 1f, scaled.OnValue).SetEase(EaseType.linear).OnStart(scaled.OnStart);
        Tween.ValueTo(go, 0f, 1f, 1f, unscaled.OnValue).SetEase(EaseType.linear).SetIgnoreTimeScale();
        t.Engine.Time.TimeScale = 0f;

        t.Frames(8);
        Assert.Equal(0, scaled.Updates);
        Assert.Empty(scaled.Events);
        Assert.Equal(0.5f, unscaled.Value);

        // Four frames at half speed add 4 * 0.03125 = 0.125 s to the scaled tween, while the
        // unscaled one has seen 12 of its 16 frames.
        t.Engine.Time.TimeScale = 0.5f;
        t.Frames(4);
        Assert.Equal(0.125f, scaled.Value);
        Assert.Equal(0.75f, unscaled.Value);
    }

    /// <summary>
    /// For loop, the count is in single passes: 3 passes give 6 samples, and each pass but the last
    /// wraps from 1 to 0. For pingPong it is in trips there and back: 2 trips are 4 passes, or 8
    /// samples, ending at 0.
    /// </summary>
    public static TheoryData<LoopType, int, float[]> LoopCases() => new()
    {
        // loop type, loops, values after each 0.25 s (the tween lasts 0.5 s); NaN: completed by then.
        { LoopType.none, -1, new[] { 0.5f, 1f } },
        { LoopType.loop, 3, new[] { 0.5f, 0f, 0.5f, 0f, 0.5f, 1f } },
        { LoopType.pingPong, 2, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 0.5f, 0f } },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_RepeatTheirCount_ThenCompleteOnce(LoopType loop, int loops, float[] values)
    {
        using var t = NewEngine();
        var go = new GameObject("g");
        var p = new Probe();
        Tween.ValueTo(go, 0f, 1f, 0.5f, p.OnValue).SetEase(EaseType.linear).SetLoop(loop, loops).OnComplete(p.OnDone);

        for (int i = 0; i < values.Length; i++)
        {
            t.Frames(4);
            Assert.Equal(values[i], p.Value);
            // Completion may come only with the last sample, not at the end of each pass.
            Assert.Equal(i == values.Length - 1 ? 1 : 0, p.Completes);
        }
        t.Frames(8);
        Assert.Equal(1, p.Completes);
        Assert.Equal(values[^1], p.Value);
    }

    [Fact]
    public void EndlessPingPong_KeepsGoingAndNeverCompletes()
    {
        using var t = NewEngine();
        var go = new GameObject("g");
        var p = new Probe();
        var h = Tween.ValueTo(go, 0f, 1f, 0.5f, p.OnValue).SetEase(EaseType.linear).SetLoop(LoopType.pingPong)
            .OnComplete(p.OnDone);

        // One trip there and back takes 16 frames, so after 20 trips the value is at 0 again, and
        // 8 more frames bring it to 1.
        t.Frames(16 * 20);
        Assert.True(h.IsRunning);
        Assert.Equal(0, p.Completes);
        Assert.Equal(0f, p.Value);
        t.Frames(8);
        Assert.Equal(1f, p.Value);
    }

    [Fact]
    public void PhysicsStepTween_AdvancesOnlyInsidePhysicsSteps()
    {
        using var t = NewEngine();
        // Frames of 1/32 s mean that a physics step is due only on every second frame.
        t.Platform.FrameStep = Step / 2f;
        var go = new GameObject("g");
        var insideStep = new List<bool>();
        float value = float.NaN;
        Action<float> onValue = v => { value = v; insideStep.Add(t.Engine.Time.InFixedStep); };
        Tween.ValueTo(go, 0f, 1f, 1f, onValue).SetEase(EaseType.linear).SetPhysicsStep();

        t.Frames(1);
        Assert.Empty(insideStep);
        t.Frames(1);
        Assert.Equal(Step, value);
        // Eight frames in all make 4 physics steps, so the value is 4/16 and the callback has run
        // 4 times, each time inside a step.
        t.Frames(6);
        Assert.Equal(4 * Step, value);
        Assert.Equal(new[] { true, true, true, true }, insideStep);
    }
}
