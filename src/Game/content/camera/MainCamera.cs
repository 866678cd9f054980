namespace OrbitDrift;

/// <summary>The game's one orthographic camera, looking down on the road.</summary>
public static class MainCamera
{
    /// <summary>Half the view height in world units at rest; the zoom widens it on crashes and transitions.</summary>
    public const float Size = 8.5f;

    public static Camera Build(Color background)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = Size;
        camera.BackgroundColor = background;
        camera.IsMain = true;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.GameObject.AddComponent<CameraAspectFitter>();
        return camera;
    }
}
