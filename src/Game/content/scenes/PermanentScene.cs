namespace OrbitDrift;

/// <summary>The long-lived services: they survive every reload of the playable scene.</summary>
public static class PermanentScene
{
    public static void Build(GameBootSettings settings)
    {
        var profile = new GameObject("Profile").AddComponent<GameProfile>();
        CarSkins.AddTo(profile.carDetails);
        RoadSkins.AddTo(profile.roadDetails);

        new GameObject("Ombrel").AddComponent<Ombrel>();
        new GameObject("LogHandler").AddComponent<LogHandler>();
        new GameObject(MainThreadDispatcher.HostName).AddComponent<MainThreadDispatcher>();
        new GameObject("iOS Haptic Feedback").AddComponent<HapticFeedback>();
    }
}
