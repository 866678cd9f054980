/*
 * Selects what PopupManager shows behind open popups, None leaving both backgrounds off.
 */
namespace OrbitDrift.Screens;

public enum PopupBackgroundType
{
    None = 0,
    Blur = 1,
    Dark = 2,
}
