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
