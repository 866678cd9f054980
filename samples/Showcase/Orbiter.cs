/*
 * Steers in the physics step by replacing the body's velocity with the tangent at its present
 * place, then in LateUpdate lays the rope from ball to pin.
 */
namespace OrbitDrift.Showcase;

/// <summary>Keeps a body swinging round its pin: the hinge holds the radius, this sets the speed along the circle.</summary>
internal sealed class Orbiter : Behaviour
{
    public Transform? Pin;
    public float Speed = 6f;
    public SpriteRenderer? Rope;
    private Rigidbody2D? body;

    protected override void Awake() => body = GameObject.GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        if (body == null || Pin == null) return;
        var toPin = Pin.Position2D - body.Position;
        // The sign of Speed picks the direction: right of the pin, toPin (-r, 0) gives (0, 1), so
        // positive runs counter-clockwise.
        var tangent = Mathf.Normalized(new Vector2(toPin.Y, -toPin.X));
        body.Velocity = tangent * Speed;
    }

    protected override void LateUpdate()
    {
        if (Rope == null || Pin == null) return;
        var from = Transform.Position2D;
        var to = Pin.Position2D;
        var d = to - from;
        Rope.Transform.Position = new Vector3(from, 0);
        // The rope's art runs along +Y, hence the 90: a pin straight above gives 90 - 90 = 0.
        Rope.Transform.Rotation = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - 90f;
        Rope.Size = new Vector2(0.16f, d.Length());
    }
}
