namespace OrbitDrift;

/// <summary>
/// The playable scene: remote configuration, sound, the camera, the road (laid before the first frame), and the
/// run — game manager, input, missions, the car on the third piece and the in-game texts.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Where the car waits for the first touch: on the third straight, below the start line.</summary>
    public static readonly Vector3 CarStart = new(0f, 1.3f, 0f);

    public static void Build(GameBootSettings settings, GameAssets assets)
    {
        var remote = new GameObject("RemoteConfig").AddComponent<RemoteConfig>();
        remote.DataFolder = settings.DataFolder;

        SoundContent.BuildManager(assets);
        var camera = MainCamera.Build(RoadLevels.All[0].BackgroundColor);
        var road = GameSceneRoad.Build(camera);

        var start = new GameObject("CarStart").Transform;
        start.Position = CarStart;
        var gm = GameSceneRun.Build(start, camera);
        gm.cameraZoom = road.CameraZoom;
        gm.shake = road.CameraShake;
        road.RoadManager.currentCar = gm.car;
        if (gm.car != null) road.CameraFollow.target = gm.car.Transform;
        GameSceneScreens.Build(gm, camera);
    }
}
