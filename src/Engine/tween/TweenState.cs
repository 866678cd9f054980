using System.Numerics;
using OrbitDrift.Engine.Mathematics;
using OrbitDrift.Engine.Scenes;

namespace OrbitDrift.Engine.Tweening;

internal enum TweenKind
{
    Value,
    Vector,
    Color,
    Scale,
    Move,
    MoveLocal,
    ShakeRotation,
    PunchScale,
}

/// <summary>
/// One pooled tween. <see cref="Generation"/> moves on every time the tween stops, so handles taken
/// before that no longer reach it, even once the pool hands the object to a new tween.
/// </summary>
internal sealed class TweenState
{
    public TweenState(TweenRunner runner) => Runner = runner;

    public TweenRunner Runner { get; }
    public int Generation;
    public bool Running;
    public bool Started;

    public GameObject Target = null!;
    public string? Name;
    public TweenKind Kind;
    public EaseType Ease;
    public LoopType Loop;
    public int Loops;
    public int CompletedLoops;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public bool IgnoreTimeScale;
    public bool PhysicsStep;

    public float FromFloat;
    public float ToFloat;
    public Vector3 FromVector;
    public Vector3 ToVector;
    public Color FromColor;
    public Color ToColor;

    public Action<float>? FloatCallback;
    public Action<Vector3>? VectorCallback;
    public Action<Color>? ColorCallback;
    public Action<float>? ProgressCallback;
    public Action? StartCallback;
    public Action? CompleteCallback;

    public bool Matches(GameObject target, string name) =>
        Running && Target == target && string.Equals(Name, name, StringComparison.Ordinal);

    /// <summary>Drops every reference so a pooled tween keeps no object or delegate alive.</summary>
    public void Clear()
    {
        Running = false;
        Started = false;
        Target = null!;
        Name = null;
        Loop = LoopType.none;
        Loops = -1;
        CompletedLoops = 0;
        Delay = 0;
        Elapsed = 0;
        IgnoreTimeScale = false;
        PhysicsStep = false;
        FromFloat = ToFloat = 0;
        FromVector = ToVector = Vector3.Zero;
        FromColor = ToColor = default;
        FloatCallback = null;
        VectorCallback = null;
        ColorCallback = null;
        ProgressCallback = null;
        StartCallback = null;
        CompleteCallback = null;
    }
}
