namespace OrbitDrift.Engine.Physics;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies: a force over the next step, or an instant impulse.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
