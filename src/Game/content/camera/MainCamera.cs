namespace OrbitDrift.Content.Cameras;

/// <summary>
/// The game's one orthographic camera, looking down on the road, drawing into the whole window: a window wider than
/// the game's 9:16 shows more road at the sides and the same distance ahead; a taller one keeps the 9:16 width and
/// shows more above and below.
/// </summary>
public static class MainCamera
{
    /// <summary>Half the view height in world units at rest; the zoom widens it on crashes and transitions.</summary>
    public const float Size = 8.5f;

    /// <summary>Width over height of the shape the game was tuned on: the narrowest whose whole width stays in view.</summary>
    public const float TunedAspect = 9f / 16f;

    /// <summary>
    /// Seconds before the car reaches a turn's entry line (where a press that comes later loses the car) that the
    /// turn's pin is whole in view on the levels faster than the first six: a person takes about a quarter of a
    /// second to react, and needs to see the pin coming, and the road's bends round it, before that begins.
    /// </summary>
    public const float PinSightSeconds = 0.8f;

    /// <summary>
    /// Seconds the view may take to widen and swing to a pin it begins to frame: the follow frames pins this much
    /// earlier than <see cref="PinSightSeconds"/>, so each is whole in view in time.
    /// </summary>
    public const float PinSightLag = 0.4f;

    /// <summary>
    /// Seconds before <see cref="PinSightSeconds"/> from which the follow holds a pin in view at all costs: its
    /// reckoning of when the car reaches a pin is a little hopeful (it measures the way out of the car's piece straight).
    /// </summary>
    public const float PinSightSpare = 0.15f;

    /// <summary>
    /// The widest the faster levels make the view, as a multiple of <see cref="Size"/>: at the last levels' speed a
    /// road half a screen long passes in a fraction of a second, and wider still the road and its numbers grow too small.
    /// </summary>
    public const float WidestSpeedScale = 3.5f;

    public static Camera Build(Color background)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = Size;
        camera.BackgroundColor = background;
        camera.IsMain = true;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.ReferenceAspect = TunedAspect;
        return camera;
    }
}
