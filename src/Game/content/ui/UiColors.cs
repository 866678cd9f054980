/*
 * Holds the shared colours, parsed from hex once when the class is initialised, that the builders
 * pass to Ui and UiGradients.
 */
namespace OrbitDrift.Content.UI;

/// <summary>The interface's palette.</summary>
public static class UiColors
{
    public static readonly Color Ink = Color.FromHex("#0E1726");
    public static readonly Color Panel = Color.FromHex("#1B2A41");
    public static readonly Color PanelEdge = Color.FromHex("#2F4A6D");
    /// <summary>
    /// Ui.FaceInk compares a button's face with this exact colour to choose dark ink, so a slightly
    /// different yellow would get white text.
    /// </summary>
    public static readonly Color Accent = Color.FromHex("#FFD166");
    public static readonly Color Ruby = Color.FromHex("#FF3D6E");
    public static readonly Color RubyLight = Color.FromHex("#FF9DB5");
    public static readonly Color Go = Color.FromHex("#2EC4B6");
    public static readonly Color Video = Color.FromHex("#7B61FF");
    public static readonly Color Muted = Color.FromHex("#9FB3C8");
    public static readonly Color Veil = Color.FromHex("#060B14");
    public static readonly Color White = Color.White;
}
