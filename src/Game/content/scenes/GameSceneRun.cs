namespace OrbitDrift.Content.Scenes;

/// <summary>
/// The run's part of "GameScene", built after the road: game manager, input, missions, the car on the third road
/// piece with its rope and effects, the in-game texts on their canvas, and the tire trails in the pool.
/// </summary>
public static class GameSceneRun
{
    /// <summary>
    /// Builds the run. <paramref name="startPiece"/> is the road piece the car starts on (the third laid piece);
    /// <paramref name="camera"/> is the main camera whose bloom follows the fever dial; <paramref name="roads"/> is the
    /// road manager the car and the game manager play on (none in scenes without a road).
    /// </summary>
    public static GameManager Build(Transform? startPiece, Camera? camera, GameSettings? settings = null, RoadManager? roads = null)
    {
        var dot = GameArt.Current.SoftDot("Dot");

        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.GameSettings = settings ?? GameSettingsAsset.Create();
        gm.Difficulty = RoadLevels.Difficulty();
        gm.input = new GameObject("InputManager").AddComponent<InputManager>();
        var missions = new GameObject("MissionManager").AddComponent<MissionManager>();
        MissionList.AddTo(missions.Missions);
        gm.missions = missions;
        gm.roads = roads;

        var car = CarTemplates.BuildCar(dot);
        if (startPiece != null) car.Transform.SetPositionAndRotation(startPiece.Position, startPiece.Rotation);
        gm.car = car;
        car.game = gm;
        car.input = gm.input;
        car.roads = roads;

        if (camera != null)
        {
            camera.PostProcess.Bloom.Enabled = true;
            camera.PostProcess.Bloom.Threshold = 0.6f;
            gm.ppp = camera.PostProcess;
        }

        InGameTexts.Build(gm);
        return gm;
    }

    /// <summary>The tire trails, for the pool of the permanent scene.</summary>
    public static void AddPoolItems(ObjectPool pool) =>
        pool.ItemsToPool.Add(new ObjectPoolItem(CarTemplates.TireTrailPrefab, CarTemplates.TireTrailPoolSize, true));
}
