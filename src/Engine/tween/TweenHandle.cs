namespace OrbitDrift.Engine.Tweening;

/// <summary>
/// Refers to one running tween for fluent set-up. Once the tween stops (completed, stopped, replaced, or its
/// target destroyed) the handle is inert: setters do nothing and <see cref="IsRunning"/> is false.
/// The default handle is inert too; starting a tween on a missing target returns one.
/// Delegates passed in are kept until the tween ends: cache them rather than building one per call.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenState? state;
    private readonly int generation;

    internal TweenHandle(TweenState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    /// <summary>True while the tween waits for its delay or runs.</summary>
    public bool IsRunning => Live != null && !Live.Target.IsDestroyed;

    private TweenState? Live => state != null && state.Generation == generation && state.Running ? state : null;

    /// <summary>Names the tween; a running tween of the same name on the same target is stopped first.</summary>
    public TweenHandle SetName(string name)
    {
        var s = Live;
        if (s != null) s.Runner.Rename(s, name);
        return this;
    }

    public TweenHandle SetEase(EaseType ease)
    {
        var s = Live;
        if (s != null) s.Ease = ease;
        return this;
    }

    /// <summary>Seconds, in the tween's own time, before it starts; ignored once it has started.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        var s = Live;
        if (s != null && !s.Started) s.Delay = seconds > 0 ? seconds : 0;
        return this;
    }

    /// <summary>Repeats the tween; <paramref name="loops"/> counts whole loops (a ping-pong loop is there and back), -1 forever.</summary>
    public TweenHandle SetLoop(LoopType loop, int loops = -1)
    {
        var s = Live;
        if (s == null) return this;
        s.Loop = loop;
        s.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        return this;
    }

    /// <summary>Advances by unscaled frame time, so the tween runs while the game is paused.</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore = true)
    {
        var s = Live;
        if (s != null) s.IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Advances by the fixed step in each physics step (scaled time) instead of once per frame.</summary>
    public TweenHandle SetPhysicsStep(bool physicsStep = true)
    {
        var s = Live;
        if (s != null) s.PhysicsStep = physicsStep;
        return this;
    }

    /// <summary>Called once, on the first advance after the delay, before the first value is applied.</summary>
    public TweenHandle OnStart(Action callback)
    {
        var s = Live;
        if (s != null) s.StartCallback = callback;
        return this;
    }

    /// <summary>Called once after the final value is applied; a tween looping forever never completes.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        var s = Live;
        if (s != null) s.CompleteCallback = callback;
        return this;
    }

    /// <summary>Called on every advance with the eased progress (0 to 1, beyond for overshooting eases).</summary>
    public TweenHandle OnUpdate(Action<float> callback)
    {
        var s = Live;
        if (s != null) s.ProgressCallback = callback;
        return this;
    }

    /// <summary>Stops the tween where it is, without completing it.</summary>
    public void Stop()
    {
        var s = Live;
        if (s != null) s.Runner.Kill(s);
    }
}
