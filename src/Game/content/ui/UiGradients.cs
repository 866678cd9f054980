namespace OrbitDrift.Content.UI;

/// <summary>
/// The few gradients the screens wear: a light-to-warm sheen on big titles and the score, a lit top edge on panels
/// and a soft shade toward the foot of big buttons. Each multiplies the element's own colours.
/// </summary>
public static class UiGradients
{
    /// <summary>The foot of a big button: enough shade to read as a raised face, not as a second colour.</summary>
    public static readonly Color ButtonFoot = new(0.8f, 0.8f, 0.82f, 1f);

    /// <summary>A panel's foot against its lit top.</summary>
    public static readonly Color PanelFoot = new(0.58f, 0.6f, 0.64f, 1f);

    /// <summary>Buttons at least this wide and high get the shade.</summary>
    public static readonly Vector2 BigButton = new(200f, 100f);

    /// <summary>Each glyph of a text from <paramref name="top"/> down to <paramref name="foot"/>; the text itself turns white.</summary>
    public static TextLinearGradient TextSheen(Text text, Color top, Color foot)
    {
        text.Color = Color.White.WithAlpha(text.Color.A);
        var g = text.GameObject.AddComponent<TextLinearGradient>();
        g.m_color1 = top;
        g.m_color2 = foot;
        return g;
    }

    /// <summary>A panel lit from above: <paramref name="top"/> at the top edge, shading toward the foot.</summary>
    public static LinearGradient Panel(Image image, Color top)
    {
        image.Color = top;
        return Shade(image.GameObject, PanelFoot);
    }

    public static LinearGradient Button(Image face) => Shade(face.GameObject, ButtonFoot);

    private static LinearGradient Shade(GameObject go, Color foot)
    {
        var g = go.AddComponent<LinearGradient>();
        g.m_color1 = Color.White;
        g.m_color2 = foot;
        return g;
    }
}
