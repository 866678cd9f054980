/*
 * Tints each vertex by its corner's place in a unit square, ignoring its position, so vertices
 * must come four to a glyph in corner order.
 */
namespace OrbitDrift.Screens.Effects;

/// <summary>The linear gradient for text, laid over each glyph on its own.</summary>
public class TextLinearGradient : Behaviour, IMeshModifier
{
    private static readonly Rect Unit = new(0, 0, 1, 1);

    public Color m_color1 = Color.White;
    public Color m_color2 = Color.White;
    public float m_angle;

    public void ModifyMesh(Span<DrawVertex> vertices, Rect rect)
    {
        var m = GradientUtil.NormalizingMatrix(Unit, GradientUtil.DirectionFromAngle(m_angle));
        for (int i = 0; i < vertices.Length; i++)
        {
            // At angle 0, p.Y is the corner's own y: top corners take m_color1, bottom ones
            // m_color2.
            var p = m.Apply(GradientUtil.QuadCornerPositions(i));
            vertices[i].Color *= Color.Lerp(m_color2, m_color1, p.Y);
        }
    }
}
