namespace OrbitDrift;

/// <summary>
/// The playable scene: remote configuration, sound, the camera, the road (laid before the first frame), and the
/// run — game manager, input, missions, the car on the third piece and the in-game texts.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Where the car waits for the first touch: on the third straight, below the start line.</summary>
    public static readonly Vector3 CarStart = new(0f, 1.3f, 0f);

    /// <summary>Set by the program's --fly: a probe drives the centre line instead of the player's car.</summary>
    public static bool FlyMode;

    /// <summary>Speed of the fly-mode probe, world units per second.</summary>
    public const float FlySpeed = 10f;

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
        if (FlyMode && gm.car != null) Fly(gm.car, road);
    }

    // The player's car stays parked and hidden; a probe with the car's look drives the road and the camera follows it.
    private static void Fly(CarController car, GameSceneRoad.Parts road)
    {
        car.GameObject.SetActive(false);
        if (car.shadow != null) car.shadow.GameObject.SetActive(false);
        var go = new GameObject("FlyProbe") { Tag = "Car", Layer = GameLayers.Car };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = car.GetSpriteRenderer()?.Sprite ?? GameProfile.Instance?.GetCurrentCarSetup()?.Image;
        sr.SortingLayerName = CarController.CarLayer;
        sr.SortingOrder = 10;
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.85f);
        var probeCar = go.AddComponent<CarController>();
        var probe = go.AddComponent<RoadProbe>();
        probe.roadManager = road.RoadManager;
        probe.speed = FlySpeed;
        road.RoadManager.currentCar = probeCar;
        road.CameraFollow.target = go.Transform;
    }
}
