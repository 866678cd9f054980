using System.Numerics;
using OrbitDrift.Engine.Diagnostics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tweening;

/// <summary>
/// Starts and stops tweens on the current engine. Each tween belongs to a target object (it stops silently when the
/// target is destroyed) and starts with time as given in seconds, no delay, ease <see cref="EaseType.easeOutExpo"/>
/// and no loop; adjust it through the returned handle. Transform tweens read their start value when they start
/// (after the delay). A missing target is logged and gets an inert handle.
/// </summary>
public static class Tween
{
    /// <summary>Hands each value from <paramref name="from"/> to <paramref name="to"/> to <paramref name="onUpdate"/>.</summary>
    public static TweenHandle ValueTo(GameObject target, float from, float to, float time, Action<float> onUpdate)
    {
        var s = Create(target, TweenKind.Value, time);
        if (s == null) return default;
        s.FromFloat = from;
        s.ToFloat = to;
        s.FloatCallback = onUpdate;
        return new TweenHandle(s);
    }

    public static TweenHandle VectorTo(GameObject target, Vector3 from, Vector3 to, float time, Action<Vector3> onUpdate)
    {
        var s = Create(target, TweenKind.Vector, time);
        if (s == null) return default;
        s.FromVector = from;
        s.ToVector = to;
        s.VectorCallback = onUpdate;
        return new TweenHandle(s);
    }

    public static TweenHandle ColorTo(GameObject target, Color from, Color to, float time, Action<Color> onUpdate)
    {
        var s = Create(target, TweenKind.Color, time);
        if (s == null) return default;
        s.FromColor = from;
        s.ToColor = to;
        s.ColorCallback = onUpdate;
        return new TweenHandle(s);
    }

    /// <summary>Local scale from its value at the start to <paramref name="to"/>.</summary>
    public static TweenHandle ScaleTo(GameObject target, Vector3 to, float time) => TransformTo(target, TweenKind.Scale, to, time);

    /// <summary>World position from its value at the start to <paramref name="to"/>.</summary>
    public static TweenHandle MoveTo(GameObject target, Vector3 to, float time) => TransformTo(target, TweenKind.Move, to, time);

    /// <summary>Local position from its value at the start to <paramref name="to"/>.</summary>
    public static TweenHandle MoveLocalTo(GameObject target, Vector3 to, float time) => TransformTo(target, TweenKind.MoveLocal, to, time);

    /// <summary>Random local rotation about z within ±<paramref name="degrees"/>, decaying along the ease, ending at the start rotation.</summary>
    public static TweenHandle ShakeRotation(GameObject target, float degrees, float time)
    {
        var s = Create(target, TweenKind.ShakeRotation, time);
        if (s == null) return default;
        s.ToFloat = degrees;
        return new TweenHandle(s);
    }

    /// <summary>
    /// Local scale kicked by <paramref name="amount"/> and springing back to its start value. Its ease starts as
    /// <see cref="EaseType.punch"/>, the curve that returns to 0, since the value is start + amount × ease.
    /// </summary>
    public static TweenHandle PunchScale(GameObject target, Vector3 amount, float time) =>
        TransformTo(target, TweenKind.PunchScale, amount, time);

    public static void Stop(GameObject target, string name)
    {
        if (GameEngine.HasCurrent) GameEngine.Current.Tweens.Stop(target, name);
    }

    public static void StopAll(GameObject target)
    {
        if (GameEngine.HasCurrent) GameEngine.Current.Tweens.StopAll(target);
    }

    /// <summary>True while a tween of that name on the target waits for its delay or runs.</summary>
    public static bool IsRunning(GameObject target, string name) =>
        GameEngine.HasCurrent && GameEngine.Current.Tweens.IsRunning(target, name);

    private static TweenHandle TransformTo(GameObject target, TweenKind kind, Vector3 to, float time)
    {
        var s = Create(target, kind, time);
        if (s == null) return default;
        s.ToVector = to;
        return new TweenHandle(s);
    }

    private static TweenState? Create(GameObject target, TweenKind kind, float time)
    {
        if (!GameEngine.HasCurrent)
        {
            Debug.LogError("A tween was refused because no engine is running.");
            return null;
        }
        return GameEngine.Current.Tweens.Create(target, kind, time);
    }
}
