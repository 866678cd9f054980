/*
 * Selects the SizeDelta component that RectTransform.SetSizeWithCurrentAnchors rewrites: X for
 * Horizontal, Y otherwise.
 */
namespace OrbitDrift.Engine.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
