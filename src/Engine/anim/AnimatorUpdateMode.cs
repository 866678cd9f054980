namespace OrbitDrift.Engine.Animation;

/// <summary>Which clock an animator advances on: scaled frame time, or unscaled time (menus while paused).</summary>
public enum AnimatorUpdateMode
{
    Normal,
    UnscaledTime,
}
