namespace OrbitDrift.Content.Scenes;

/// <summary>
/// The screens' part of the permanent scene: the ads manager on the desktop ad network with its overlay, the
/// leaderboard manager on the local game services with its screen, and the flying rubies' pool item.
/// Called by the permanent scene's builder with its object pool.
/// </summary>
public static class PermanentScreens
{
    public static void Build(ObjectPool pool, GameBootSettings settings)
    {
        pool.ItemsToPool.Add(HudContent.FlowingRubyPoolItem());
        pool.ItemsToPool.Add(MissionsContent.RowPoolItem());

        var network = new DesktopAdNetwork(ServiceOverlays.BuildAdOverlay(), settings.Ads);
        network.MarkRewarded(AdsManager.rewardedVideoAdUnits);
        new GameObject("AdsManager").AddComponent<AdsManager>().Network = network;

        var leaderboardScreen = ServiceOverlays.BuildLeaderboardOverlay();
        var store = GameEngine.Current.Store;
        var local = new LocalGameServices(store, leaderboardScreen, settings.Offline);
        // A replay being verified or watched is nobody's new run: it stays off the server.
        var server = settings.Offline || settings.Verifying || settings.IsOffTheRecord ? null : GameServerAddress.Resolve(settings.ServerUrl, store);
        IGameServices services = local;
        if (server != null)
        {
            var online = new OnlineGameServices(store, new ServerApi(server), local, leaderboardScreen);
            // Every event still goes to the events file; the server gets them only while the player allows it.
            var shared = new SharedPlayData(Analytics.Sink, store);
            Analytics.Sink = shared;
            online.PlayData = shared;
            services = online;
        }
        new GameObject("LeaderboardManager").AddComponent<LeaderboardManager>().services = services;
    }
}
