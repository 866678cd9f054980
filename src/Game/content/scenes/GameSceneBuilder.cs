namespace OrbitDrift;

/// <summary>The playable scene: the run's scene-bound singletons, the camera and, as they come, the road and the car.</summary>
public static class GameSceneBuilder
{
    public static void Build(GameBootSettings settings)
    {
        var remote = new GameObject("RemoteConfig").AddComponent<RemoteConfig>();
        remote.DataFolder = settings.DataFolder;

        new GameObject("ObjectPool").AddComponent<ObjectPool>();
        MainCamera.Build(RoadLevels.All[0].BackgroundColor);
    }
}
