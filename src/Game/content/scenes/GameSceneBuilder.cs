namespace OrbitDrift.Content.Scenes;

/// <summary>
/// The playable scene: remote configuration, sound, the camera, the road (laid before the first frame), and the
/// run — game manager, input, missions, the car on the third piece and the in-game texts.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Where the car waits for the first touch: on the third straight, below the start line.</summary>
    public static readonly Vector3 CarStart = new(0f, 1.3f, 0f);

    /// <summary>Speed of the fly-mode probe, world units per second.</summary>
    public const float FlySpeed = 10f;

    public static void Build(GameBootSettings settings, GameAssets assets)
    {
        var deck = ReplayDeck.Instance;
        // The daily road lasts while its runs follow one another at once; a scene that opens on the start overlay
        // is a fresh choice, so its run is on a road of its own (unless the whole launch is a --daily one).
        if (deck is { IsDaily: true } && !settings.Daily && GameSceneLoader.Instance is { StartsRunAtOnce: false }) deck.PlayEndless();
        int roadSeed = deck?.BeginScene() ?? GameEngine.Current.Seed;

        var remote = new GameObject("RemoteConfig").AddComponent<RemoteConfig>();
        remote.DataFolder = settings.DataFolder;

        SoundContent.BuildManager(assets);
        var camera = MainCamera.Build(LevelPalette.Current[0].BackgroundColor);
        var road = GameSceneRoad.Build(camera);
        road.RoadManager.startTurn = settings.StartTurn;

        var start = new GameObject("CarStart").Transform;
        start.Position = CarStart;
        var gm = GameSceneRun.Build(start, camera, roads: road.RoadManager);
        road.RoadManager.random = new GameRandom(roadSeed);
        gm.replayDeck = deck;
        if (gm.input != null) gm.input.replayDeck = deck;
        gm.cameraZoom = road.CameraZoom;
        gm.shake = road.CameraShake;
        road.RoadManager.currentCar = gm.car;
        if (gm.car != null && !settings.Fly && GhostKeeper.Instance?.RivalFor(deck) is { } rival) GhostCar.Build(rival, gm.car, gm, deck);
        if (gm.car != null) road.CameraFollow.target = gm.car.Transform;
        road.RoadManager.speedParticle = SpeedLines(road.CameraFollow.Transform);
        var startMenu = GameSceneScreens.Build(gm, camera);
        road.RoadManager.progressBar = gm.progressBar;
        if (settings.Fly && gm.car != null)
        {
            startMenu.GameObject.SetActive(false);
            Fly(gm.car, road);
        }
    }

    // Speed lines round the camera: world-space streaks the camera races past, drawn over the road and the car.
    private static SpeedParticle SpeedLines(Transform rig)
    {
        var go = new GameObject("SpeedLines");
        go.Transform.SetParent(rig, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = GameArt.Current.SoftDot("SpeedLine");
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 0f;
        ps.ShapeRadius = 7f;
        ps.RateOverTime = 0f;
        ps.StartLifetime = new FloatRange(0.35f, 0.6f);
        ps.StartSpeed = new FloatRange(2f, 5f);
        ps.StartSize = new FloatRange(0.06f, 0.12f);
        ps.StartColor = new Color(1f, 1f, 1f, 0.55f);
        ps.ColorOverLifetime = Gradient.TwoColor(Color.White, Color.White.WithAlpha(0f));
        ps.RenderMode = ParticleRenderMode.Stretched;
        ps.LengthScale = 0.7f;
        ps.MaxParticles = 160;
        ps.SortingLayerName = CarController.OverCarLayer;
        ps.SortingOrder = 50;
        return go.AddComponent<SpeedParticle>();
    }

    // The player's car stays parked and hidden; a probe with the car's look drives the road and the camera follows it.
    // The probe carries no car controller: it is no player, so no tutorial, crash or transition physics touch it.
    private static void Fly(CarController car, GameSceneRoad.Parts road)
    {
        car.GameObject.SetActive(false);
        if (car.shadow != null) car.shadow.GameObject.SetActive(false);
        var go = new GameObject("FlyProbe") { Tag = "Car", Layer = GameLayers.Car };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SortingLayerName = CarController.CarLayer;
        sr.SortingOrder = 10;
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.85f);
        go.AddComponent<FlyProbeLook>();
        var probe = go.AddComponent<RoadProbe>();
        probe.roadManager = road.RoadManager;
        probe.speed = FlySpeed;
        road.RoadManager.currentCar = null;
        road.CameraFollow.target = go.Transform;
    }
}
