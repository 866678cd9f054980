namespace OrbitDrift.Screens.Effects;

/// <summary>The corner gradient for text: every glyph carries the whole gradient, corner to corner.</summary>
public class TextCornerGradient : Behaviour, IMeshModifier
{
    public Color m_topLeftColor = Color.White;
    public Color m_topRightColor = Color.White;
    public Color m_bottomRightColor = Color.White;
    public Color m_bottomLeftColor = Color.White;

    public void ModifyMesh(Span<DrawVertex> vertices, Rect rect)
    {
        for (int i = 0; i < vertices.Length; i++)
        {
            var t = GradientUtil.QuadCornerPositions(i);
            var g = GradientUtil.BilinearColor(m_bottomLeftColor, m_bottomRightColor, m_topLeftColor, m_topRightColor, t);
            vertices[i].Color *= g;
        }
    }
}
