namespace OrbitDrift.Content.Scenes;

/// <summary>
/// The road part of "GameScene": the road manager with its levels, the roads parent, the high-score and start
/// lines, the camera rig on the main camera, and the pool's road kinds. The road is laid before the first frame.
/// </summary>
public static class GameSceneRoad
{
    /// <summary>What the builder made, for the scene's other builders to wire (the car becomes the follow target).</summary>
    public sealed record Parts(
        RoadManager RoadManager,
        Transform RoadsParent,
        HighScoreLine HighScoreLine,
        StartLine StartLine,
        CameraFollow CameraFollow,
        CameraZoom CameraZoom,
        CameraShake CameraShake,
        CameraBackground CameraBackground);

    public static Parts Build(Camera camera)
    {
        var rig = CameraRig(camera);
        var roadsParent = new GameObject("Roads").Transform;
        var manager = new GameObject("RoadManager").AddComponent<RoadManager>();
        RoadLevels.AddTo(manager.roadLevels);
        manager.roadsParent = roadsParent;
        manager.camBackground = rig.Background;
        manager.levelUIHandler = rig.Zoom;
        manager.highScoreLine = RoadMarkerTemplates.HighScoreLine(roadsParent);
        manager.GameObject.AddComponent<RoadGizmoRenderer>().roadManager = manager;
        rig.Follow.roads = manager;
        var startLine = RoadMarkerTemplates.StartLine(roadsParent, new Vector2(0f, 5f), rig.Follow);

        return new Parts(manager, roadsParent, manager.highScoreLine, startLine, rig.Follow, rig.Zoom, rig.Shake, rig.Background);
    }

    /// <summary>The road kinds and the rubies, for the pool of the permanent scene.</summary>
    public static void AddPoolItems(ObjectPool pool)
    {
        // A run of turns (or of full turns) can fill the whole live road, so those kinds get a copy for every live
        // piece up front, and one more: a level change can hold one back a moment (20 quarter turns were seen once
        // in 80 minutes at the top level). A pool that grows mid-run builds a piece's objects and shapes while the
        // player drives. Straights, back turns and rubies are sized a little above the most seen live in long
        // endless drives (31 straights, 5 back turns, 48 rubies).
        const int liveRoad = RoadManager.MostLivePieces + 1;
        pool.ItemsToPool.Add(new ObjectPoolItem(RoadPieceTemplates.Straight(), 32, true));
        pool.ItemsToPool.Add(new ObjectPoolItem(RoadPieceTemplates.Turn(), liveRoad, true));
        pool.ItemsToPool.Add(new ObjectPoolItem(RoadPieceTemplates.FullTurn(), liveRoad, true));
        pool.ItemsToPool.Add(new ObjectPoolItem(RoadPieceTemplates.BackTurn(), 6, true));
        pool.ItemsToPool.Add(new ObjectPoolItem(RoadMarkerTemplates.Ruby(), 56, true));
    }

    /// <summary>The follow moves a rig; the camera under it shakes about the rig's centre, so the two never fight.</summary>
    private static (CameraFollow Follow, CameraZoom Zoom, CameraShake Shake, CameraBackground Background) CameraRig(Camera camera)
    {
        var rig = new GameObject("Camera Rig");
        rig.Transform.Position = camera.Transform.Position;
        camera.Transform.SetParent(rig.Transform);
        camera.Transform.LocalPosition = Vector3.Zero;
        var follow = rig.AddComponent<CameraFollow>();
        // A short smoothing time keeps the fast car near the middle of the narrow portrait view (a follower lags by
        // about speed × smoothing time), while still easing the camera round the turns.
        follow.damping = 0.22f;
        follow.view = camera;
        follow.topInset = HudContent.TopBandHeight;
        follow.bottomInset = ServiceOverlays.BannerHeight;
        var shake = camera.GameObject.AddComponent<CameraShake>();
        shake.camTransform = camera.Transform;
        var zoom = camera.GameObject.AddComponent<CameraZoom>();
        zoom.currentCamera = camera;
        zoom.postProcessing = camera.PostProcess;
        follow.zoom = zoom;
        var background = camera.GameObject.AddComponent<CameraBackground>();
        return (follow, zoom, shake, background);
    }
}
