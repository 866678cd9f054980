namespace OrbitDrift.Screens.Effects;

/// <summary>A colour for each corner of the graphic, blended across it and multiplied into its own colours.</summary>
public class CornerGradient : Behaviour, IMeshModifier
{
    public Color m_topLeftColor = Color.White;
    public Color m_topRightColor = Color.White;
    public Color m_bottomRightColor = Color.White;
    public Color m_bottomLeftColor = Color.White;

    public void ModifyMesh(Span<DrawVertex> vertices, Rect rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var m = GradientUtil.NormalizingMatrix(rect, new Vector2(1, 0));
        for (int i = 0; i < vertices.Length; i++)
        {
            var t = m.Apply(vertices[i].Position);
            var g = GradientUtil.BilinearColor(m_bottomLeftColor, m_bottomRightColor, m_topLeftColor, m_topRightColor, t);
            vertices[i].Color *= g;
        }
    }
}
