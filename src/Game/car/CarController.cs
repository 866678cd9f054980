namespace OrbitDrift.Car;

/// <summary>
/// The player's car: drives along its nose, ties itself to the active pin while the screen is held and the car has
/// passed the turn's entry line, swings round it, and at release is judged, nudged toward the exit and let go.
/// Expects a dynamic body without gravity on its object whose velocity this code steers every physics step.
/// </summary>
public partial class CarController : BaseBehaviour
{
    private static readonly Vector3 ShadowOffset = new(0f, -0.17f, 0f);

    public float turnValue = 5f;
    public float defaultVelocity = 5f;

    /// <summary>Base speed factor at full difficulty; the factor grows linearly from 1 toward it with the difficulty.</summary>
    public float topSpeedFactor = 1.4f;
    public Transform? leftWheelPosition;
    public Transform? rightWeelPosition;
    public Rope? rope;
    public SpriteRenderer? shadow;
    public ParticleSystem? smokeParticle;
    public ParticleSystem? perfectSmokeParticle;
    public ParticleSystem? perfectParticle;
    public ParticleSystem? dustParticle;
    public ParticleSystem? burningSmokeParticle;
    public ParticleSystem? burningParticle;
    public TrailRenderer? carTrail;

    // The run this car plays: its readings, its road and its game manager, handed over by the scene builder.
    public GameManager? game;
    public InputManager? input;
    public RoadManager? roads;

    public bool IsDrifting;
    public Color CurrentTrailColor = Color.Clear;

    private TireTrail? leftTireTrail;
    private TireTrail? rightTireTrail;
    private Vector2 driftExitDirection;
    private Road? currentRoad;
    private Sprite? normalSprite;
    private Sprite? perfectSprite;
    private bool isTutorialMode;
    private bool tutorialReleaseReached;
    private bool isSwinging;
    private Ray transitionLine;
    private float speedFactor = 1f;
    private float transitionSpeedFactor = 1f;
    private float transitionTurnFactor = 1f;
    private bool isTransitioning;
    // The turn whose release was judged: the car may still be on it and tie to its pin again, but a turn counts once.
    private Road? judgedRoad;

    /// <summary>The rope is shown to the active pin (held), whether or not the car is attached yet.</summary>
    public bool HasActiveRopeConnection { get; set; }

    public bool IsSwinging => isSwinging;

    /// <summary>The car's speed as a multiple of its base speed, set at each turn passed.</summary>
    public float SpeedFactor => speedFactor;
    public bool IsTransitioning => isTransitioning;

    /// <summary>Speed factor of the transition: 4 up to the middle marker, then 1.</summary>
    public float TransitionSpeedFactor => transitionSpeedFactor;

    /// <summary>Steering factor of the transition: 2 from the middle marker to the end marker, else 1.</summary>
    public float TransitionTurnFactor => transitionTurnFactor;

    /// <summary>The line the car is held to during a transition: from the begin piece along its heading.</summary>
    public Ray TransitionLine => transitionLine;
    public bool IsTutorialMode => isTutorialMode;
    public bool TutorialReleaseReached => tutorialReleaseReached;
    public Road? CurrentRoad => currentRoad;

    protected override void Start()
    {
        var setup = game?.profile?.GetCurrentCarSetup();
        if (setup != null) ChangeSelectedCar(setup);
        // The shadow sits under the waiting car too, not only once the run has started.
        UpdateShadow();
    }

    protected override void Update()
    {
        var gm = game;
        if (gm == null || !gm.IsStarted || gm.IsFinished) return;
        UpdateShadow();
        if (IsOffTheRoad())
        {
            // Slipped through a wall: a car with no road under it would drive on in the void for ever.
            KillCar();
            return;
        }
        if (isTutorialMode && currentRoad != null && Vector2.Distance(Transform.Position2D, currentRoad.GetEndPoint().Position2D) < gm.GameSettings.PerfectEndPointDistance)
            tutorialReleaseReached = true;

        bool held = (input?.AnySideHeld ?? false) || isTutorialMode;
        var roads = this.roads;
        if (held)
        {
            var pin = roads?.GetActivePin();
            if (pin != null && roads != null) Hold(pin, roads.GetActiveRoad(), gm);
        }
        else
        {
            if (HasActiveRopeConnection) Release(roads);
            StopDriftEffects();
            HasActiveRopeConnection = false;
            isSwinging = false;
        }

        if (IsDrifting) FollowExit();
        else if (!HasActiveRopeConnection) StopDriftEffects();
    }

    protected override void FixedUpdate()
    {
        var gm = game;
        var body = GetRigidbody2D();
        if (gm == null || body == null) return;
        if (gm.IsFinished)
        {
            // A crashed car stays put, even while the pin's hinge still holds it.
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            return;
        }
        if (!gm.IsStarted) return;
        // Free of the pin, the nose is steered by code alone: the spin the hinge gave the body must not carry on.
        if (!isSwinging) body.AngularVelocity = 0f;
        if (isTransitioning)
        {
            TransitionStep(body, gm);
            return;
        }
        float dt = Engine.Time.FixedDeltaTime;
        Vector2 target;
        var pin = isSwinging ? roads?.GetActivePin() : null;
        if (pin != null)
        {
            var pos = Transform.Position2D;
            var pinPos = pin.Transform.Position2D;
            float phi = MathUtil.SignedAngle(pos, pinPos);
            var road = roads?.GetActiveRoad();
            if (road != null && road.Transform.LocalScale.X < 0) phi += 180f;
            var dir = new Vector2(-MathF.Sin(phi * Mathf.Deg2Rad), MathF.Cos(phi * Mathf.Deg2Rad));
            target = dir * (defaultVelocity * speedFactor * SwingSpeedUp(Vector2.Distance(pos, pinPos)));
        }
        else
        {
            target = Transform.Up * (defaultVelocity * speedFactor);
        }
        body.Velocity = Vector2.Lerp(body.Velocity, target, Mathf.Clamp01(dt * turnValue));
    }

    /// <summary>How much faster than it drives the car swings round a pin this far away: half as fast again on a wide turn.</summary>
    public static float SwingSpeedUp(float distanceToPin) => Mathf.Lerp(1f, 1.5f, Mathf.InverseLerp(1.5f, 4.5f, distanceToPin));

    /// <summary>The car's pace on straights, world units per second: its base speed times the speed factor.</summary>
    public float DrivingSpeed => defaultVelocity * speedFactor;

    private void Hold(Pin pin, Road? road, GameManager gm)
    {
        // A car that went past its pin without swinging (off the road, through a gap) has left it: the rope
        // is drawn in rather than stretched after the car for as long as the button stays down.
        if (!isSwinging && Vector2.Distance(Transform.Position2D, pin.Transform.Position2D) > Rope.MaxLength)
        {
            if (HasActiveRopeConnection) LetGoOfPin();
            return;
        }
        if (road != null)
        {
            float sx = road.Transform.LocalScale.X;
            float phi = MathUtil.SignedAngle(Transform.Position2D, pin.Transform.Position2D);
            float g = sx < 0 ? phi + 180f : phi;
            if (PassedEntryLine(sx, phi, g, road.Transform.LocalRotation))
            {
                bool fever = gm.IsFeverMode;
                SetSmoke(smokeParticle, fever ? 0f : 2.5f);
                SetSmoke(perfectSmokeParticle, fever ? 2.5f : 0f);
                EnsureTireTrails();
                isSwinging = true;
                float nose = sx >= 0 ? g - 30f : g + 30f;
                Transform.Rotation = SlerpAngle(Transform.Rotation, nose, GameTime.DeltaTime() * 5f);
                var body = GetRigidbody2D();
                if (body != null) pin.AttachToJoint(body);
                IsDrifting = false;
            }
        }
        rope?.CalculateForPin(pin, !HasActiveRopeConnection);
        HasActiveRopeConnection = true;
    }

    /// <summary>Farther than this from the last piece it entered, the car has left the road (a U-turn's far side is under 10).</summary>
    public const float OffRoadDistance = 15f;

    private bool IsOffTheRoad()
    {
        if (isTransitioning) return false;
        var piece = roads?.LastEnteredRoad;
        return piece != null && Vector2.Distance(piece.Transform.Position2D, Transform.Position2D) > OffRoadDistance;
    }

    /// <summary>True once the car has passed the line through the pin across the road.</summary>
    internal static bool PassedEntryLine(float sx, float phi, float g, float localRotation)
    {
        float l = Mathf.Repeat(localRotation, 360f);
        if (sx >= 0)
        {
            if (l > 180f) l -= 360f;
            return l - 180f <= g && g <= l;
        }
        if (l > 180f) phi = MathF.Abs(phi);
        return l - 180f < phi && phi < l;
    }

    private void Release(RoadManager? roads)
    {
        var road = roads?.GetActiveRoad();
        if (road != null)
        {
            if (road != judgedRoad)
            {
                judgedRoad = road;
                JudgePerfect(road);
            }
            ApplyReleaseAssist(road);
        }
        roads?.GetActivePin()?.DetachFromJoint();
        rope?.AnimateToCar();
        roads?.UpdateActivePin();
    }

    internal void JudgePerfect(Road road)
    {
        var gm = game;
        if (gm == null) return;
        var p = Transform.Position;
        float m1 = Vector3.Distance(road.GetPerfectPoint().Position, p);
        float m2 = Vector3.Distance(p, road.GetPivotPoint().Position);
        if (m1 < gm.GameSettings.PerfectEndPointDistance && road.GetInnerPerfectRadius() < m2 && m2 < road.GetOuterPerfectRadius())
            gm.PerfectSuccess();
        else
            gm.PerfectFail();
    }

    private void ApplyReleaseAssist(Road road)
    {
        var body = GetRigidbody2D();
        if (body == null) return;
        var exit = road.GetEndPoint().Up;
        float d = ReleaseAngle(exit, body.Velocity, road.Transform.LocalScale.X);
        float difficulty = game?.GlobalDifficulty ?? 0f;
        if (MathF.Abs(d) > Mathf.Lerp(45f, 40f, difficulty)) return;
        var side = new Vector2(MathF.Sign(d), 0f);
        var push = side * (0.1f * Mathf.Lerp(0.15f, 0.25f, difficulty));
        IsDrifting = true;
        driftExitDirection = exit;
        body.Velocity += Transform.TransformDirection(push);
    }

    /// <summary>Signed degrees from the direction of travel to the exit, mirrored for mirrored turns, in -180..180.</summary>
    internal static float ReleaseAngle(Vector2 exit, Vector2 velocity, float sx)
    {
        float beta = MathUtil.DirectionAngle(exit);
        float alpha = MathUtil.DirectionAngle(Mathf.Normalized(velocity));
        float d = (beta - alpha) * sx;
        if (d < -180f) d += 360f;
        else if (d > 180f) d -= 360f;
        return d;
    }

    private void FollowExit()
    {
        var body = GetRigidbody2D();
        if (body == null || body.Velocity.LengthSquared() < 1e-8f) return;
        float alpha = MathUtil.DirectionAngle(Mathf.Normalized(body.Velocity));
        float beta = MathUtil.DirectionAngle(driftExitDirection);
        float rotation = Transform.Rotation;
        Transform.Rotation = SlerpAngle(rotation, rotation + (beta - alpha), GameTime.DeltaTime() * 8f);
    }

    private void UpdateShadow()
    {
        if (shadow == null) return;
        shadow.Transform.Position = Transform.Position + ShadowOffset;
        shadow.Transform.Rotation = Transform.Rotation;
    }

    // The shortest way between two z rotations, as a spherical blend of them does.
    private static float SlerpAngle(float from, float to, float t) => from + Mathf.DeltaAngle(from, to) * Mathf.Clamp01(t);
}
