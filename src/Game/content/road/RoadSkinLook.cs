namespace OrbitDrift.Content.Roads;

/// <summary>The colours of one road skin: its normal asphalt look and its glowing fever look.</summary>
public sealed record RoadSkinLook(Color Fill, Color Edge, Color Line, Color Dash, Color GlowFill, Color Glow)
{
    /// <summary>One look per road skin, in market order (the order of <see cref="RoadSkins"/>).</summary>
    public static readonly IReadOnlyList<RoadSkinLook> All =
    [
        new(Hex("#3A3D44"), Hex("#23252B"), Hex("#F2F2F2"), Hex("#E8C547"), Hex("#16283A"), Hex("#52F2FF")),
        new(Hex("#1E1033"), Hex("#12081F"), Hex("#FF7AE6"), Hex("#3FF2FF"), Hex("#2A0F3F"), Hex("#FF7AF0")),
        new(Hex("#B0864F"), Hex("#7A5A30"), Hex("#F3E2C0"), Hex("#6E4424"), Hex("#5E3512"), Hex("#FFB347")),
        new(Hex("#BFDDEB"), Hex("#8DB5C9"), Hex("#FFFFFF"), Hex("#5E9CC0"), Hex("#2F5F80"), Hex("#B4F6FF")),
    ];

    private static Color Hex(string hex) => Color.FromHex(hex);
}
