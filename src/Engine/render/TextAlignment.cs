namespace OrbitDrift.Engine.Rendering;

/// <summary>Which point of a text line sits at its object's position (always centred vertically).</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
