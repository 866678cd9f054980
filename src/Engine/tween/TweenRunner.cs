using System.Numerics;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tweening;

/// <summary>
/// Advances every running tween: once per frame after routines (scaled or unscaled frame time), or in each physics
/// step by the fixed step for physics-step tweens. Tweens live in pooled objects, so steady running allocates nothing.
/// A tween whose target is destroyed stops silently; a callback that throws is logged and stops its tween.
/// </summary>
public sealed class TweenRunner
{
    private const int PooledStates = 64;

    private readonly List<TweenState> tweens = new(PooledStates);
    private readonly Stack<TweenState> pool = new(PooledStates);
    private GameRandom? shakeRandom;
    private bool hasStopped;

    internal TweenRunner(GameEngine engine)
    {
        Engine = engine;
        // The states are made up front: the first moment more tweens run together than ever before comes in play.
        for (int i = 0; i < PooledStates; i++) pool.Push(new TweenState(this));
    }

    public GameEngine Engine { get; }

    /// <summary>Tweens running or waiting for their delay.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++)
                if (tweens[i].Running && !tweens[i].Target.IsDestroyed) n++;
            return n;
        }
    }

    /// <summary>Stops the tweens of that name on the target, without completing them.</summary>
    public void Stop(GameObject target, string name)
    {
        if (target == null || string.IsNullOrEmpty(name)) return;
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].Matches(target, name)) Kill(tweens[i]);
    }

    /// <summary>Stops every tween on the target, without completing them.</summary>
    public void StopAll(GameObject target)
    {
        if (target == null) return;
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].Running && tweens[i].Target == target) Kill(tweens[i]);
    }

    public bool IsRunning(GameObject target, string name)
    {
        if (target == null || target.IsDestroyed || string.IsNullOrEmpty(name)) return false;
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].Matches(target, name)) return true;
        return false;
    }

    /// <summary>A fresh tween on the target, or null (logged) when there is nothing to animate.</summary>
    internal TweenState? Create(GameObject? target, TweenKind kind, float time)
    {
        if (target == null || target.IsDestroyed)
        {
            Debug.LogWarning("A tween was refused because its target is missing or destroyed.");
            return null;
        }
        var s = pool.Count > 0 ? pool.Pop() : new TweenState(this);
        s.Clear();
        s.Running = true;
        s.Target = target;
        s.Kind = kind;
        s.Ease = kind == TweenKind.PunchScale ? EaseType.punch : EaseType.easeOutExpo;
        s.Duration = time > 0 ? time : 0;
        tweens.Add(s);
        return s;
    }

    internal void Rename(TweenState s, string name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            for (int i = 0; i < tweens.Count; i++)
                if (tweens[i] != s && tweens[i].Matches(s.Target, name)) Kill(tweens[i]);
        }
        s.Name = name;
    }

    internal void Kill(TweenState s)
    {
        if (!s.Running) return;
        s.Running = false;
        s.Generation++;
        hasStopped = true;
    }

    internal void Update()
    {
        float scaled = Engine.Time.FrameDeltaTime;
        float unscaled = Engine.Time.UnscaledDeltaTime;
        // Tweens started by callbacks during this pass join the list's end and wait for the next one.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var s = tweens[i];
            if (s.PhysicsStep) continue;
            if (s.IgnoreTimeScale && s.Running && !s.Target.IsDestroyed && s.Target.IsHeldByPause) continue;
            Advance(s, s.IgnoreTimeScale ? unscaled : scaled);
        }
        Compact();
    }

    internal void FixedUpdate()
    {
        float step = Engine.Time.FixedDeltaTime;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var s = tweens[i];
            if (s.PhysicsStep) Advance(s, step);
        }
        Compact();
    }

    private void Advance(TweenState s, float dt)
    {
        if (!s.Running) return;
        if (s.Target.IsDestroyed) { Kill(s); return; }
        if (!(dt > 0)) return;

        if (s.Delay > 0)
        {
            s.Delay -= dt;
            if (s.Delay > 0) return;
            dt = -s.Delay;
            s.Delay = 0;
        }
        if (!s.Started)
        {
            s.Started = true;
            CaptureStart(s);
            if (s.StartCallback != null && !Invoke(s, s.StartCallback)) return;
            if (!s.Running) return;
        }

        s.Elapsed += dt;
        bool done = Progress(s, out float progress);
        if (!Apply(s, progress, done) || !done) return;

        var complete = s.CompleteCallback;
        Kill(s);
        if (complete != null) Invoke(s, complete);
    }

    /// <summary>Linear progress within the current leg, folding finished loops away; true when the tween is over.</summary>
    private static bool Progress(TweenState s, out float progress)
    {
        float duration = s.Duration;
        bool pingPong = s.Loop == LoopType.pingPong;
        if (duration <= 0)
        {
            progress = pingPong ? 0 : 1;
            return true;
        }
        float cycle = pingPong ? duration * 2f : duration;
        while (s.Elapsed >= cycle)
        {
            if (s.Loop == LoopType.none) { progress = 1; return true; }
            if (s.Loops > 0 && ++s.CompletedLoops >= s.Loops) { progress = pingPong ? 0 : 1; return true; }
            s.Elapsed -= cycle;
        }
        float phase = s.Elapsed / duration;
        progress = phase <= 1f ? phase : 2f - phase;
        return false;
    }

    private static void CaptureStart(TweenState s)
    {
        var t = s.Target.Transform;
        switch (s.Kind)
        {
            case TweenKind.Scale:
            case TweenKind.PunchScale:
                s.FromVector = t.LocalScale;
                break;
            case TweenKind.Move:
                s.FromVector = t.Position;
                break;
            case TweenKind.MoveLocal:
                s.FromVector = t.LocalPosition;
                break;
            case TweenKind.ShakeRotation:
                s.FromFloat = t.LocalRotation;
                break;
        }
    }

    /// <summary>Writes the value for this progress and tells the callbacks; false if the tween stopped meanwhile.</summary>
    private bool Apply(TweenState s, float progress, bool final)
    {
        float e = Ease.Evaluate(s.Ease, progress);
        var t = s.Target.Transform;
        try
        {
            switch (s.Kind)
            {
                case TweenKind.Value:
                    s.FloatCallback?.Invoke(s.FromFloat + (s.ToFloat - s.FromFloat) * e);
                    break;
                case TweenKind.Vector:
                    s.VectorCallback?.Invoke(Vector3.Lerp(s.FromVector, s.ToVector, e));
                    break;
                case TweenKind.Color:
                    s.ColorCallback?.Invoke(Color.LerpUnclamped(s.FromColor, s.ToColor, e));
                    break;
                case TweenKind.Scale:
                    t.LocalScale = Vector3.Lerp(s.FromVector, s.ToVector, e);
                    break;
                case TweenKind.Move:
                    t.Position = Vector3.Lerp(s.FromVector, s.ToVector, e);
                    break;
                case TweenKind.MoveLocal:
                    t.LocalPosition = Vector3.Lerp(s.FromVector, s.ToVector, e);
                    break;
                case TweenKind.PunchScale:
                    t.LocalScale = s.FromVector + s.ToVector * e;
                    break;
                case TweenKind.ShakeRotation:
                    // The shake's amplitude decays along the ease; the last frame lands on the start exactly.
                    t.LocalRotation = final
                        ? s.FromFloat
                        : s.FromFloat + ShakeRandom.Range(-1f, 1f) * s.ToFloat * (1f - e);
                    break;
            }
            s.ProgressCallback?.Invoke(e);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
            Kill(s);
            return false;
        }
        return s.Running;
    }

    // Shakes are looks, not rules: their own stream leaves the game's random sequence as it would be without them.
    private GameRandom ShakeRandom => shakeRandom ??= new GameRandom(Engine.Seed);

    private bool Invoke(TweenState s, Action callback)
    {
        try
        {
            callback();
            return true;
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
            Kill(s);
            return false;
        }
    }

    private void Compact()
    {
        if (!hasStopped) return;
        hasStopped = false;
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var s = tweens[i];
            if (s.Running) { tweens[kept++] = s; continue; }
            s.Clear();
            pool.Push(s);
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
