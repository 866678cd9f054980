namespace OrbitDrift.Screens.Effects;

/// <summary>
/// Two colours blended along a direction across the graphic: <see cref="m_color2"/> where the gradient starts,
/// <see cref="m_color1"/> where it ends (angle 0 runs bottom to top, 90 left to right).
/// </summary>
public class LinearGradient : Behaviour, IMeshModifier
{
    public Color m_color1 = Color.White;
    public Color m_color2 = Color.White;
    public float m_angle;
    /// <summary>Keeps the angle as given instead of as it looks on a rectangle that is not square.</summary>
    public bool m_ignoreRatio = true;

    public void ChangeColor1(Color color)
    {
        m_color1 = color;
        GetComponent<Graphic>()?.SetVerticesDirty();
    }

    public void ChangeColor2(Color color)
    {
        m_color2 = color;
        GetComponent<Graphic>()?.SetVerticesDirty();
    }

    public void ModifyMesh(Span<DrawVertex> vertices, Rect rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var d = GradientUtil.DirectionFromAngle(m_angle);
        if (!m_ignoreRatio) d = GradientUtil.CorrectForAspect(rect, d);
        var m = GradientUtil.NormalizingMatrix(rect, d);
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = m.Apply(vertices[i].Position);
            vertices[i].Color *= Color.Lerp(m_color2, m_color1, p.Y);
        }
    }
}
