namespace OrbitDrift.Engine.Backend;

/// <summary>How the window opens: title, client size in pixels (9:16 by default) and whether it starts fullscreen.</summary>
public sealed record RaylibPlatformOptions(string Title = "Orbit Drift", int Width = 540, int Height = 960, bool Fullscreen = false);
