namespace Quorline;

/// <summary>One two-step flight: a burst outward by a random distance, then a tweened move to the target.</summary>
public sealed class TwoStepMovementSettings
{
    public float Delay;
    public float SpreadTime = 1f;
    public float SpreadMinSpeed = 25f;
    public float SpreadMaxSpeed = 100f;
    public float MoveTime = 1f;
    public Vector2 SpreadDirection;
    public EaseType SpreadEaseType = EaseType.easeInQuad;
    public EaseType MoveEaseType = EaseType.easeInQuad;
}
