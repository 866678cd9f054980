namespace OrbitDrift;

/// <summary>
/// The player's car. This holds the car's rope and transition state and the events the road manager sends it
/// (pin changes and the three level-transition cues); the driving itself is added with the car's own work.
/// </summary>
public class CarController : BaseBehaviour
{
    /// <summary>The rope is shown to the active pin (held, whether or not the car is attached yet).</summary>
    public bool HasActiveRopeConnection { get; set; }

    /// <summary>The release assist is steering the car's nose toward the exit direction.</summary>
    public bool IsDrifting;

    private bool isSwinging;
    private bool isTransitioning;
    private float transitionSpeedFactor = 1f;
    private float transitionTurnFactor = 1f;
    private Ray transitionLine;

    /// <summary>The car is tied to the pin's hinge and swinging.</summary>
    public bool IsSwinging => isSwinging;

    /// <summary>A level transition is under way (from its begin marker to its end marker).</summary>
    public bool IsTransitioning => isTransitioning;

    /// <summary>Speed factor of the transition: 4 up to the middle marker, then 1.</summary>
    public float TransitionSpeedFactor => transitionSpeedFactor;

    /// <summary>Steering factor of the transition: 2 from the middle marker to the end marker, else 1.</summary>
    public float TransitionTurnFactor => transitionTurnFactor;

    /// <summary>The line the car is held to during a transition: from the begin piece along its heading.</summary>
    public Ray TransitionLine => transitionLine;

    /// <summary>The road manager is about to move the active pin: let go of the old one, without judging the turn.</summary>
    public void PinChanged()
    {
        if (!HasActiveRopeConnection) return;
        RoadManager.Instance?.GetActivePin()?.DetachFromJoint();
        HasActiveRopeConnection = false;
        isSwinging = false;
    }

    /// <summary>The car reached the first straight of a level transition: it lets go and races along the road.</summary>
    public void TransitionStart(Road road)
    {
        var t = road.Transform;
        var up = t.Up;
        transitionLine = new Ray(t.Position, new Vector3(up.X, up.Y, 0f));
        if (HasActiveRopeConnection)
        {
            var manager = RoadManager.Instance;
            manager?.GetActivePin()?.DetachFromJoint();
            manager?.UpdateActivePin();
        }
        HasActiveRopeConnection = false;
        isSwinging = false;
        IsDrifting = false;
        transitionSpeedFactor = 4f;
        isTransitioning = true;

        float angle = t.Rotation;
        var body = GetRigidbody2D();
        if (body != null)
        {
            body.Rotation = angle;
            body.Velocity = MathUtil.AngleToDirection(angle + 90f) * MathF.Abs(body.Velocity.Y);
        }
        Transform.Rotation = angle;
    }

    /// <summary>The middle marker: back to base speed with doubled steering.</summary>
    public void TransitionMid()
    {
        transitionSpeedFactor = 1f;
        transitionTurnFactor = 2f;
    }

    /// <summary>The end marker: normal driving again.</summary>
    public void TransitionEnd()
    {
        transitionTurnFactor = 1f;
        isTransitioning = false;
    }
}
