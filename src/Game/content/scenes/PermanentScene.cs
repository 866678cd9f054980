namespace OrbitDrift.Content.Scenes;

/// <summary>
/// The long-lived services: they survive every reload of the playable scene. The object pool lives here too, so
/// the copies it lends to the playable scene come back to it, and outlive the scene, at every retry.
/// </summary>
public static class PermanentScene
{
    public static void Build(GameBootSettings settings)
    {
        // On a worker while the rest of start-up runs: the menus' first look-ups by type would grow the table in play.
        _ = CastCacheWarmup.Start();
        new GameObject("BootSettings").AddComponent<BootSettingsHost>().Settings = settings;
        var profile = new GameObject("Profile").AddComponent<GameProfile>();
        CarSkins.AddTo(profile.carDetails);
        CarArt.Apply(profile.carDetails);
        RoadSkins.AddTo(profile.roadDetails);
        RoadPreviewArt.Apply(profile.roadDetails);

        new GameObject("Ombrel").AddComponent<Ombrel>();
        // Its error toasts are a debugging aid in debug wording: a player never sees them.
        new GameObject("LogHandler").AddComponent<LogHandler>().DebugEnable = settings.Verbose;
        new GameObject("SaveProblemNotice").AddComponent<SaveProblemNotice>();
        new GameObject(MainThreadDispatcher.HostName).AddComponent<MainThreadDispatcher>();
        new GameObject("iOS Haptic Feedback").AddComponent<HapticFeedback>();

        var pool = new GameObject("ObjectPool").AddComponent<ObjectPool>();
        pool.ItemsToPool.Add(SoundContent.PoolItem());
        GameSceneRoad.AddPoolItems(pool);
        GameSceneRun.AddPoolItems(pool);
        PermanentScreens.Build(pool, settings);
        UpgradeServices.Build(pool);
    }
}
