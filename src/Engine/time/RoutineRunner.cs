using System.Collections;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Timing;

/// <summary>
/// Runs routines across frames. A routine runs at once up to its first yield; afterwards it resumes once per frame
/// after the every-frame callbacks (or after drawing, for <see cref="WaitForEndOfFrame"/>). Yield null for one frame,
/// a wait object, another <see cref="IEnumerator"/> to run it nested, or a <see cref="Routine"/> to wait for it.
/// </summary>
public sealed class RoutineRunner
{
    private readonly EngineTime time;
    private readonly List<Routine> routines = new();
    private bool hasStopped;

    internal RoutineRunner(EngineTime time) => this.time = time;

    public int Count => routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Debug.LogWarning($"Routine couldn't be started because '{owner.GameObject.Name}' is inactive.");
            r.IsRunning = false;
            return r;
        }
        routines.Add(r);
        Step(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        hasStopped = true;
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner) Stop(routines[i]);
    }

    internal void StopAllOn(GameObject go)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner.GameObject == go) Stop(routines[i]);
    }

    /// <summary>Resumes every routine whose wait is over (those waiting for the end of the frame excepted).</summary>
    internal void Update()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || r.WaitsEndOfFrame) continue;
            if (r.LastStepFrame == time.FrameCount) continue;
            if (r.Owner.GameObject.IsHeldByPause) continue;
            if (IsReady(r)) Step(r);
        }
        Compact();
    }

    /// <summary>Resumes routines that waited for the end of the frame.</summary>
    internal void EndOfFrame()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || !r.WaitsEndOfFrame) continue;
            if (r.Owner.GameObject.IsHeldByPause) continue;
            r.WaitsEndOfFrame = false;
            r.Waiting = null;
            Step(r);
            // A routine that yields end-of-frame again waits for the next frame's end.
        }
        Compact();
    }

    private bool IsReady(Routine r)
    {
        switch (r.Waiting)
        {
            case null: return true;
            case WaitForSeconds: return time.FrameTime >= r.WaitUntilTime;
            case WaitForSecondsRealtime: return RealClock(r) >= r.WaitUntilReal;
            case WaitUntil u: return u.Predicate();
            case WaitWhile w: return !w.Predicate();
            case Routine other: return !other.IsRunning;
            default: return true;
        }
    }

    private void Step(Routine r)
    {
        r.Waiting = null;
        r.LastStepFrame = time.FrameCount;
        while (r.IsRunning)
        {
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy) { Stop(r); return; }
            var top = r.Frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop(r);
                return;
            }
            if (!r.IsRunning) return;
            if (!more)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0) { Stop(r); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.Waiting = null;
                    return;
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                case WaitForSeconds w:
                    r.Waiting = w;
                    r.WaitUntilTime = time.FrameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Waiting = w;
                    r.WaitUntilReal = RealClock(r) + w.Seconds;
                    return;
                case WaitForEndOfFrame w:
                    r.Waiting = w;
                    r.WaitsEndOfFrame = true;
                    return;
                case Routine other when other.IsRunning:
                    r.Waiting = other;
                    return;
                case Routine:
                    continue;
                case WaitUntil u:
                    if (u.Predicate()) continue;
                    r.Waiting = u;
                    return;
                case WaitWhile w:
                    if (!w.Predicate()) continue;
                    r.Waiting = w;
                    return;
                default:
                    r.Waiting = null;
                    return;
            }
        }
    }

    // A routine that runs while paused counts every real second; any other skips the paused ones.
    private double RealClock(Routine r) =>
        r.Owner.GameObject.RunsWhilePausedInHierarchy ? time.RealtimeSinceStartup : time.PlayRealtime;

    private void Compact()
    {
        if (!hasStopped) return;
        routines.RemoveAll(static r => !r.IsRunning);
        hasStopped = false;
    }
}
