namespace OrbitDrift.InputCamera;

/// <summary>
/// Moves the camera after the car with critically damped smoothing, looking ahead the way the road goes on from
/// the piece the car is on (its exit's heading) by a stretch that grows with the car's speed, and keeping the
/// next pin on screen, clear of the interface band at the top. On the levels faster than the first ones it also
/// frames every turn the car reaches within <see cref="sightHorizon"/>, widening the view as far as that takes.
/// Idle until <see cref="IsFollowing"/> is set (the start line sets it); runs in the physics step.
/// </summary>
public partial class CameraFollow : Component
{
    public bool IsFollowing;

    public Transform? target;

    /// <summary>Smoothing time, seconds, up to <see cref="calmSpeed"/>.</summary>
    public float damping = 1f;

    /// <summary>
    /// Car speed, world units per second, up to which the smoothing keeps its time; a faster car shortens it in
    /// proportion (to a quarter at most), so the view swings from one pin to the next in the same stretch of road.
    /// </summary>
    public float calmSpeed = 13.3f;

    /// <summary>
    /// Seconds of the car's travel the view centres ahead of it: the faster the car, the more road ahead is shown,
    /// so a turn at top speed comes into view as early, in time, as one at the base speed.
    /// </summary>
    public float leadSeconds = 0.3f;

    /// <summary>The largest lead as a share of the free view's half width or height, so the car stays well in view.</summary>
    public float maxLeadShare = 0.55f;

    /// <summary>Seconds over which the car's measured velocity and the lead are smoothed, so the lead swings, not jumps.</summary>
    public float velocitySmoothing = 0.25f;

    /// <summary>Distance, world units, the next pin's centre is kept inside the free view: its radius and a gap.</summary>
    public float pinMargin = 0.95f;

    /// <summary>Distance, world units, the car is kept inside the free view whatever the pin asks.</summary>
    public float carMargin = 1.2f;

    /// <summary>
    /// Distance, world units, from the free view's edge that the car's centre never passes, however fast it goes:
    /// its half length and a physics step's travel at speed.
    /// </summary>
    public float carEdgeMargin = 0.9f;

    /// <summary>
    /// Canvas units at the top of the window that the interface's band covers (the score and the progress); the
    /// camera frames the road in the view below it.
    /// </summary>
    public float topInset;

    /// <summary>Canvas units at the bottom of the window the interface covers (the banner strip).</summary>
    public float bottomInset;

    /// <summary>The camera whose view is framed; without it the view is taken as the tuned 9:16 at rest size.</summary>
    public Camera? view;

    /// <summary>The road: where it goes on from the car's piece, and where the next pin is; without it the lead follows the car's velocity.</summary>
    public RoadManager? roads;

    /// <summary>The zoom the faster levels widen the view through; without it the view keeps its size.</summary>
    public CameraZoom? zoom;

    /// <summary>
    /// Seconds of the car's travel ahead within which, once the car drives faster than <see cref="calmSpeed"/>,
    /// every turn's pin is framed: the time a pin must be in view before its entry line, and the time the view
    /// takes to widen and swing to a pin newly framed.
    /// </summary>
    public float sightHorizon = MainCamera.PinSightSeconds + MainCamera.PinSightSpare + MainCamera.PinSightLag;

    /// <summary>Seconds before its entry line from which a turn's pin is held in view on the faster levels, whatever the smoothing.</summary>
    public float sightSeconds = MainCamera.PinSightSeconds + MainCamera.PinSightSpare;

    /// <summary>The widest the faster levels make the view, as a multiple of its size at rest.</summary>
    public float widestScale = MainCamera.WidestSpeedScale;

    /// <summary>Seconds over which the view widens for a turn coming into the horizon: quick, so it is framed in time.</summary>
    public float widenSmoothing = 0.12f;

    /// <summary>Seconds over which the view narrows again once the turns ahead need less: slow, so the view does not pump.</summary>
    public float narrowSmoothing = 1.5f;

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
        // The car's pace and the lead are tracked before the follow starts too, so they are right when it does.
        var targetPosition = target.Position;
        var moved = targetPosition - lastTargetPosition;
        lastTargetPosition = targetPosition;
        var velocity = new Vector2(moved.X, moved.Y) / dt;
        if (velocity.LengthSquared() > MaxTrackedSpeed * MaxTrackedSpeed) velocity = smoothedVelocity;
        float blend = 1f - MathF.Exp(-dt / MathF.Max(1e-3f, velocitySmoothing));
        smoothedVelocity += (velocity - smoothedVelocity) * blend;
        var frame = CameraFraming.FreeView(view, Engine.Platform.Graphics.ViewWidth, Engine.Platform.Graphics.ViewHeight, topInset, bottomInset);
        // Ahead is where the road goes on from the car's piece, so a turn shows the road after it, not the one
        // before; the car's own heading serves until a piece is known.
        var ahead = smoothedVelocity;
        if (roads?.LastEnteredRoad is { } piece) ahead = piece.GetEndPoint().Up * smoothedVelocity.Length();
        lead += (ahead * leadSeconds - lead) * blend;
        lead = CameraFraming.ClampLead(lead, frame.HalfExtents * maxLeadShare);
        if (!IsFollowing)
        {
            // Resting, the camera still never lets the car drive under the band at the top before the start line
            // hands it over (on a wide window the start line itself sits under the band).
            KeepCarInView(new Vector2(targetPosition.X, targetPosition.Y), velocity * dt, frame);
            return;
        }

        var car = new Vector2(targetPosition.X, targetPosition.Y);
        // A damped follower trails a steadily moving aim by its velocity times the smoothing time; aiming that much
        // further on puts the camera where the lead asked, not a step behind it.
        float speed = smoothedVelocity.Length();
        float smoothing = speed > calmSpeed ? damping * MathF.Max(0.25f, calmSpeed / speed) : damping;
        var aim = car + lead + CameraFraming.ClampLead(smoothedVelocity * smoothing, frame.HalfExtents * maxLeadShare);
        float drivingSpeed = roads?.currentCar?.DrivingSpeed ?? 0f;
        // The first levels (up to the calm speed) keep their view as it is: the faster ones see further.
        aheadCount = 0;
        comingCount = 0;
        if (roads != null) CollectComingPins(car, MathF.Max(speed, drivingSpeed));
        if (drivingSpeed > calmSpeed * 1.001f) aim = FrameTurnsAhead(aim, car, ref frame, drivingSpeed, dt);
        else WidenForComingPins(car, ref frame, dt);
        // The pin after the next one draws the view its way as far as the next pin and the car allow, so at speed the
        // camera is already on its way when that pin's turn comes.
        if (roads?.GetPinAhead(1) is { } later) aim = CameraFraming.KeepInside(aim, later.Transform.Position2D, frame.HalfExtents - new Vector2(pinMargin));
        if (roads?.GetPinAhead(0) is { } pin) aim = CameraFraming.KeepInside(aim, pin.Transform.Position2D, frame.HalfExtents - new Vector2(pinMargin));
        aim = CameraFraming.KeepInside(aim, car, frame.HalfExtents - new Vector2(carMargin));

        var raise = new Vector3(0f, frame.CentreRaise, 0f);
        var goal = new Vector3(aim.X, aim.Y, targetPosition.Z + offsetZ) + raise;
        Transform.Position = Mathf.SmoothDamp(Transform.Position, goal, ref currentVelocity, smoothing, dt);
        if (aheadCount > 0) KeepTurnsInView(frame);
        if (comingCount > 0) EaseComingPinsIntoView(frame, dt);
        // The smoothing may trail a fast car; the car itself never leaves the free view.
        KeepCarInView(car, velocity * dt, frame);
    }

    // Where the car is now and where it will be after this step (it may move after the camera in the same step).
    private void KeepCarInView(Vector2 car, Vector2 step, FreeView frame)
    {
        var raise = new Vector2(0f, frame.CentreRaise);
        var limit = frame.HalfExtents - new Vector2(carEdgeMargin);
        var p = Transform.Position;
        var kept = CameraFraming.KeepInside(new Vector2(p.X, p.Y) - raise, car, limit);
        kept = CameraFraming.KeepInside(kept, car + step, limit) + raise;
        if (kept.X != p.X || kept.Y != p.Y) Transform.Position = new Vector3(kept.X, kept.Y, p.Z);
    }
}
