namespace OrbitDrift;

/// <summary>How <see cref="CameraAspectFitter"/> keeps the 9:16 view on a screen of another shape.</summary>
public enum FitMethod
{
    /// <summary>The view keeps its shape, centred, with the rest of the window around it.</summary>
    Letterbox = 0,

    /// <summary>The view fills the window and the camera's size keeps the visible width of a 9:16 screen.</summary>
    OrthographicSize = 1,
}
