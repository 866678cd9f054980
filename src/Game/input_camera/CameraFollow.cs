namespace OrbitDrift;

/// <summary>
/// Moves the camera after the car with critically damped smoothing, looking ahead along the car's travel by a
/// stretch that grows with its speed, and keeping the active pin on screen, clear of the interface band at the top.
/// Idle until <see cref="IsFollowing"/> is set (the start line sets it); runs in the physics step.
/// </summary>
public class CameraFollow : Component
{
    public bool IsFollowing;

    public Transform? target;

    /// <summary>Smoothing time, seconds.</summary>
    public float damping = 1f;

    /// <summary>
    /// Seconds of the car's travel the view centres ahead of it: the faster the car, the more road ahead is shown,
    /// so a turn at top speed comes into view as early, in time, as one at the base speed.
    /// </summary>
    public float leadSeconds = 0.3f;

    /// <summary>The largest lead as a share of the free view's half width or height, so the car stays well in view.</summary>
    public float maxLeadShare = 0.55f;

    /// <summary>Seconds over which the car's measured velocity is smoothed, so the lead swings round a turn, not jumps.</summary>
    public float velocitySmoothing = 0.25f;

    /// <summary>Distance, world units, the active pin's centre is kept inside the free view: its radius and a gap.</summary>
    public float pinMargin = 0.95f;

    /// <summary>Distance, world units, the car is kept inside the free view whatever the pin asks.</summary>
    public float carMargin = 1.2f;

    /// <summary>Distance, world units, from the free view's edge that the car never passes, however fast it goes.</summary>
    public float carEdgeMargin = 0.6f;

    /// <summary>
    /// Canvas units at the top of the window that the interface's band covers (the score and the progress); the
    /// camera frames the road in the view below it.
    /// </summary>
    public float topInset;

    /// <summary>Canvas units at the bottom of the window the interface covers (the banner strip).</summary>
    public float bottomInset;

    /// <summary>The camera whose view is framed; without it the view is taken as the tuned 9:16 at rest size.</summary>
    public Camera? view;

    /// <summary>Where the active pin is; without it only the lead is used.</summary>
    public RoadManager? roads;

    // Speeds above this between two steps are a jump (a revive's placement), not motion to look ahead of.
    private const float MaxTrackedSpeed = 120f;

    private float offsetZ;
    private Vector3 lastTargetPosition;
    private Vector3 currentVelocity;
    private Vector2 smoothedVelocity;
    private Vector2 lead;

    /// <summary>The current lead of the view's centre over the car, world units (before the pin's framing).</summary>
    public Vector2 Lead => lead;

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
        if (target == null) return;
        float dt = Engine.Time.FixedDeltaTime;
        if (dt <= 0f) return;
        // The car's pace is tracked before the follow starts too, so the lead is already right when it does.
        var targetPosition = target.Position;
        var moved = targetPosition - lastTargetPosition;
        lastTargetPosition = targetPosition;
        var velocity = new Vector2(moved.X, moved.Y) / dt;
        if (velocity.LengthSquared() > MaxTrackedSpeed * MaxTrackedSpeed) velocity = smoothedVelocity;
        smoothedVelocity += (velocity - smoothedVelocity) * (1f - MathF.Exp(-dt / MathF.Max(1e-3f, velocitySmoothing)));
        if (!IsFollowing) return;

        var frame = CameraFraming.FreeView(view, Engine.Platform.Graphics.ViewWidth, Engine.Platform.Graphics.ViewHeight, topInset, bottomInset);
        var car = new Vector2(targetPosition.X, targetPosition.Y);
        lead = CameraFraming.ClampLead(smoothedVelocity * leadSeconds, frame.HalfExtents * maxLeadShare);
        // A damped follower trails a steadily moving aim by its velocity times the smoothing time; aiming that much
        // further on puts the camera where the lead asked, not a step behind it.
        var aim = car + lead + CameraFraming.ClampLead(smoothedVelocity * damping, frame.HalfExtents * maxLeadShare);
        if (roads?.GetActivePin() is { } pin) aim = CameraFraming.KeepInside(aim, pin.Transform.Position2D, frame.HalfExtents - new Vector2(pinMargin));
        aim = CameraFraming.KeepInside(aim, car, frame.HalfExtents - new Vector2(carMargin));

        var raise = new Vector3(0f, frame.CentreRaise, 0f);
        var goal = new Vector3(aim.X, aim.Y, targetPosition.Z + offsetZ) + raise;
        var next = Mathf.SmoothDamp(Transform.Position, goal, ref currentVelocity, damping, dt) - raise;
        // The smoothing may trail a fast car; the car itself never leaves the free view.
        var kept = CameraFraming.KeepInside(new Vector2(next.X, next.Y), car, frame.HalfExtents - new Vector2(carEdgeMargin));
        Transform.Position = new Vector3(kept.X, kept.Y, next.Z) + raise;
    }
}
