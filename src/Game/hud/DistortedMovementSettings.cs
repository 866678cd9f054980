namespace Quorline;

/// <summary>One distorted flight: homing at <see cref="Speed"/> canvas units per second with a sideways wobble that fades.</summary>
public sealed class DistortedMovementSettings
{
    public Vector2 DistortionDirection;
    public float DistortionMagnitude = 1f;
    public float DistortionFadeTime = 1f;
    public float Speed = 1000f;
    public float Delay;
}
