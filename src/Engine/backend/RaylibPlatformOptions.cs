namespace OrbitDrift.Engine.Backend;

/// <summary>
/// How the window opens: title, client size in pixels (9:16 by default), whether it starts fullscreen, and whether
/// frames run uncapped (no frame-rate cap whatever the game asks for, no vsync) so a frame's real cost shows, and
/// whether the window library's info lines reach the log (verbose) or only its warnings and errors.
/// <see cref="Placement"/> reads where the window was last time; it runs on a worker while the window opens (it is
/// needed only once the monitor can be measured, and reading the file costs a few tens of milliseconds on a cold
/// start). A placement that does not fit the monitor now is ignored and the window opens at its first size (9:16 at
/// 80 % of the monitor's height). Width and height are used only when the monitor cannot be measured.
/// </summary>
public sealed record RaylibPlatformOptions(string Title = "Orbit Drift", int Width = 540, int Height = 960, bool Fullscreen = false, bool Uncapped = false, bool Verbose = false, Func<WindowPlacement?>? Placement = null);
