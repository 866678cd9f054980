namespace OrbitDrift.Roads;

/// <summary>
/// A decorative ruby of the welcome-back burst: thrown up from a random spot with a random spin, it falls under
/// gravity in canvas units and goes back to the pool once it has dropped below the bottom of the screen.
/// </summary>
public class BurstRuby : PooledObject
{
    /// <summary>Canvas units per second squared.</summary>
    public const float Gravity = 1800f;

    /// <summary>Canvas units per second that one unit of the launch force gives.</summary>
    public const float ForceToVelocity = 2.5f;

    /// <summary>The local height below which a ruby is off screen.</summary>
    public const float BottomY = -640f;

    private Vector2 velocity;
    private float angularVelocity;

    public Vector2 Velocity => velocity;

    public override void Init() { }

    public override void CleanUp()
    {
        velocity = Vector2.Zero;
        angularVelocity = 0f;
    }

    public void StartAnimation()
    {
        var random = Engine.EffectsRandom;
        int x = random.Range(-300, 300);
        int y = random.Range(-300, 200);
        Transform.LocalPosition = new Vector3(x, y, 0);
        float s = random.Range(0.5f, 1f);
        Transform.LocalScale = new Vector3(s, s, 0);
        Transform.Rotation = random.Range(-45f, 45f);
        int m = random.Range(0, 200);
        int d = random.Range(0, 2);
        int u = random.Range(50, 600);
        velocity = new Vector2(d == 1 ? m : -m, u) * ForceToVelocity;
        angularVelocity = random.Range(-99, 100);
    }

    protected override void FixedUpdate()
    {
        float dt = Engine.Time.FixedDeltaTime;
        velocity.Y -= Gravity * dt;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X + velocity.X * dt, p.Y + velocity.Y * dt, 0);
        Transform.LocalRotation += angularVelocity * dt;
        if (Transform.LocalPosition.Y < BottomY) Deactivate();
    }
}
