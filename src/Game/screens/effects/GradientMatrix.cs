namespace OrbitDrift.Screens.Effects;

/// <summary>A 2 × 3 affine map for gradients; note the minus on m01, which turns the point the gradient's way.</summary>
public readonly record struct GradientMatrix(float m00, float m01, float m02, float m10, float m11, float m12)
{
    public Vector2 Apply(Vector2 p) => new(m00 * p.X - m01 * p.Y + m02, m10 * p.X + m11 * p.Y + m12);
}
