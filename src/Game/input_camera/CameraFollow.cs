namespace OrbitDrift;

/// <summary>
/// Moves the camera after the car with critically damped smoothing and a sideways look-ahead. Idle until
/// <see cref="IsFollowing"/> is set (the start line sets it); runs in the physics step.
/// </summary>
public class CameraFollow : Component
{
    public bool IsFollowing;

    public Transform? target;

    /// <summary>Smoothing time, seconds.</summary>
    public float damping = 1f;

    /// <summary>Length of the sideways look-ahead, world units.</summary>
    public float lookAheadFactor = 3f;

    /// <summary>Units per second at which the look-ahead shrinks back.</summary>
    public float lookAheadReturnSpeed = 0.5f;

    /// <summary>Sideways movement per step above which the look-ahead is set.</summary>
    public float lookAheadMoveThreshold = 0.1f;

    private float offsetZ;
    private Vector3 lastTargetPosition;
    private Vector3 currentVelocity;
    private Vector3 lookAheadPos;

    /// <summary>The current look-ahead offset (world units).</summary>
    public Vector3 LookAhead => lookAheadPos;

    public void StartFollowing() => IsFollowing = true;

    protected override void Start()
    {
        if (target == null) return;
        lastTargetPosition = target.Position;
        offsetZ = (Transform.Position - target.Position).Z;
        Transform.SetParent(null);
    }

    protected override void FixedUpdate()
    {
        if (!IsFollowing || target == null) return;
        float dt = Engine.Time.FixedDeltaTime;
        var targetPosition = target.Position;
        float dx = (targetPosition - lastTargetPosition).X;
        if (MathF.Abs(dx) > lookAheadMoveThreshold)
            lookAheadPos = new Vector3(lookAheadFactor * (dx >= 0 ? 1f : -1f), 0f, 0f);
        else
            lookAheadPos = MoveTowards(lookAheadPos, Vector3.Zero, dt * lookAheadReturnSpeed);
        var aim = targetPosition + lookAheadPos + new Vector3(0f, 0f, offsetZ);
        Transform.Position = Mathf.SmoothDamp(Transform.Position, aim, ref currentVelocity, damping, dt);
        lastTargetPosition = targetPosition;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 goal, float maxDelta)
    {
        var d = goal - current;
        float length = d.Length();
        return length <= maxDelta || length == 0f ? goal : current + d / length * maxDelta;
    }
}
